/*
 * Pins the names, order, types and default values of the public fields in RemoteConfiguration, and
 * their round trip through JSON. Defaults is the expected table, and Fields turns a record into
 * comparable pairs by reflection; RemoteConfigManagerTests uses Fields as well to compare whole
 * records.
 */
using System.Reflection;
using FormRush.Engine;

namespace QZMonetization.Tests.Remote;

public class RemoteConfigurationTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values are compared as boxed objects, so the type counts too: 6f does not equal 6. A new,
    /// moved or retyped field needs the same change here.
    /// </summary>
    private static readonly (string Name, object Value)[] Defaults =
    [
        ("ShowInternetPopup", true), ("UseAdmobCollapsible", true), ("DelayInterstitialOnRewardedAd", true),
        ("DisableMaxOn2GBDevices", true), ("NextInterstitialDelay", 10), ("AdBreakAdTimer", 30), ("AdBreakPanelTimer", 5),
        ("FirstAdAfterLevel", 1), ("AdBreakStatus", false), ("variationB", false), ("AllowAutoMove", false),
        ("GameOverScreenNew", false), ("MetaOnOff", false), ("NewVarient15Levels", false), ("TaptoPlayOnOff", false),
        ("ShowHint", false), ("Superhero_Dialoge", true), ("MetaButton", true), ("Remove_2x", true), ("Hint_Till_Level", 10),
        ("DefaultHintTime", 4), ("DefaultAutoMoveTime", 4), ("freeModeUnlockAfter", 4), ("AdAfterCheckpoint", 3),
        ("Time_To_Hide_dialoge", 6f), ("Time_To_Show_dialoge", 14f), ("Infinite_Dialogue_Timer", 5f),
    ];

    /// <summary>
    /// Sees public instance fields but no properties, in the order GetFields returns them, which
    /// the defaults test requires to be the declaration order.
    /// </summary>
    internal static (string, object?)[] Fields(RemoteConfiguration record) =>
        typeof(RemoteConfiguration).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, f.GetValue(record))).ToArray();

    [Fact]
    public void A_new_record_holds_the_27_defaults_in_declaration_order() =>
        Assert.Equal(Defaults.Select(d => (d.Name, (object?)d.Value)), Fields(new RemoteConfiguration()));

    [Fact]
    public void Its_json_form_names_every_field_and_reads_back_whole()
    {
        var record = new RemoteConfiguration { AdBreakStatus = true, FirstAdAfterLevel = 4, Time_To_Show_dialoge = 2.5f };
        var json = JsonUtility.ToJson(record);
        foreach (var (name, _) in Defaults) Assert.Contains("\"" + name + "\"", json);
        // ShowHint starts out opposite to the source record, so the copy matches only if false
        // values are written to the JSON and read back as well.
        var copy = new RemoteConfiguration { ShowHint = true };
        JsonUtility.FromJsonOverwrite(json, copy);
        Assert.Equal(Fields(record), Fields(copy));
    }
}
