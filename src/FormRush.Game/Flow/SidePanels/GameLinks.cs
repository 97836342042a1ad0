using FormRush.Engine;

namespace FormRush.Game.Flow.SidePanels;

/// <summary>The web addresses the panels open, kept in content so they change without a build.</summary>
public sealed class GameLinks
{
    public const string ResourcePath = "Configurations/GameLinks";

    /// <summary>The developer's privacy-policy page.</summary>
    public string PrivacyPolicyLink = "";
    /// <summary>The app store's address (scheme and host); the details page and the app's id are added to it.</summary>
    public string StoreLink = "";

    public static GameLinks Load() => Resources.Load<GameLinks>(ResourcePath) ?? new GameLinks();

    /// <summary>The app's details page in the store: the store's address, /store/apps/details, and the app's identifier as the id query value.</summary>
    public static string? StorePage(string storeLink, string identifier)
    {
        if (!Uri.TryCreate(storeLink, UriKind.Absolute, out var store) || (store.Scheme != Uri.UriSchemeHttps && store.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogError($"{ResourcePath}: StoreLink '{storeLink}' is not an http or https address; the store page is not opened");
            return null;
        }
        var page = new UriBuilder(store.Scheme, store.Host, store.IsDefaultPort ? -1 : store.Port, "/store/apps/details")
        {
            Query = "id=" + Uri.EscapeDataString(identifier),
        };
        return page.Uri.AbsoluteUri;
    }

    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public static void OpenPrivacyPolicy()
    {
        var link = Load().PrivacyPolicyLink;
        if (string.IsNullOrWhiteSpace(link)) Debug.LogError($"{ResourcePath}: PrivacyPolicyLink is empty; nothing to open");
        else Application.OpenURL(link);
    }
}
