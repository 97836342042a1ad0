/*
 * Sample records for the content tests: Settings mixes field kinds that are serialised with kinds
 * that are not, and its initial values are the defaults that tests expect wherever JSON names no
 * value, so changing one changes expected results there.
 */
using System.Numerics;

namespace FormRush.Engine.Tests.Content;

public enum Mode { Off, On, Auto }

public class Inner
{
    public string Id = "x";
    public int Count = 1;
}

public class Settings
{
    public bool ShowPopup = true;
    public int Delay = 10;
    public float Ratio = 14f;
    public string Name = "base";
    public Mode Mode = Mode.Auto;
    public Inner Inner = new();
    public Vector3 Offset = new(1, 2, 3);
    public int[] Levels = [1, 2];
    public List<Inner> Units = [];
    [SerializeField] private int hidden = 5;
    private int secret = 9;
    [NonSerialized] public int Skipped = 3;
    public readonly int Fixed = 1;
    public Action? OnChanged;
    public GameObject? Target;

    public int Property { get; set; } = 4;
    public int Hidden => hidden;
    public int Secret { get => secret; set => secret = value; }
}
