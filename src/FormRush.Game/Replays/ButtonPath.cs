using System.Globalization;
using FormRush.Engine;

namespace FormRush.Game.Replays;

/// <summary>
/// Names a button of a scene by the names of its objects from the scene's root down, each with
/// its place among siblings of the same name where there are several: a scene built again from
/// the same content has the same button by the same name.
/// </summary>
public static class ButtonPath
{
    public static string Of(GameObject button)
    {
        var parts = new List<string>();
        for (var t = button.transform; t != null; t = t.parent)
        {
            IEnumerable<GameObject> siblings = t.parent is { } p ? p.Children.Select(c => c.gameObject) : button.scene?.GetRootGameObjects() ?? [];
            int same = siblings.TakeWhile(s => s != t.gameObject).Count(s => s.name == t.gameObject.name);
            parts.Add(same == 0 ? t.gameObject.name : $"{t.gameObject.name}[{same.ToString(CultureInfo.InvariantCulture)}]");
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>The button of <paramref name="scene"/> whose click event is <paramref name="click"/>, active or not; null when none is.</summary>
    public static Button? Owning(Scene scene, UIEvent click) => Buttons(scene).FirstOrDefault(b => b.onClick == click);

    /// <summary>The button at <paramref name="path"/> in <paramref name="scene"/>; null when there is none.</summary>
    public static Button? Find(Scene scene, string path) => Buttons(scene).FirstOrDefault(b => Of(b.gameObject) == path);

    private static IEnumerable<Button> Buttons(Scene scene)
    {
        var open = new Stack<Transform>(scene.GetRootGameObjects().Select(g => g.transform));
        while (open.Count > 0)
        {
            var t = open.Pop();
            if (t.gameObject.GetComponent<Button>() is { } button) yield return button;
            foreach (var child in t.Children) open.Push(child);
        }
    }
}
