/*
 * Checks how procedural textures are sampled, how materials hold and copy their texture slots, and
 * how a ModelRenderer ties parts to materials. Cloning runs through these tests: a copied material
 * or an instantiated renderer must change without touching its source, while a material assigned
 * to several renderers stays shared. RenderWorld.Current lists the renderers to be drawn, and it
 * depends on the TestHost that each test creates.
 */
using System.Numerics;

namespace FormRush.Engine.Tests.Rendering;

public class MaterialAndModelTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Color A = Color.red, B = Color.blue;

    /// <summary>
    /// Stripes count pairs of bands, so 2 gives four bands 0.25 wide. Checker counts cells along a
    /// side, and a cell shows A when column plus row is even: with 4 cells, (0.30, 0.10) is column
    /// 1, row 0, which gives B.
    /// </summary>
    [Theory]
    [InlineData(TexturePattern.Stripes, 2, 0.10f, 0.9f, true)]   // first band of four
    [InlineData(TexturePattern.Stripes, 2, 0.30f, 0.1f, false)]  // second band
    [InlineData(TexturePattern.Stripes, 2, 0.55f, 0.5f, true)]   // third band
    [InlineData(TexturePattern.Stripes, 2, 1.10f, 0.5f, true)]   // u wraps
    [InlineData(TexturePattern.Checker, 4, 0.10f, 0.10f, true)]
    [InlineData(TexturePattern.Checker, 4, 0.30f, 0.10f, false)]
    [InlineData(TexturePattern.Checker, 4, 0.30f, 0.30f, true)]
    [InlineData(TexturePattern.Checker, 4, -0.10f, 0.10f, false)] // -0.1 wraps to 0.9, the last column
    [InlineData(TexturePattern.Solid, 1, 0.70f, 0.20f, true)]
    public void Procedural_textures_sample_their_pattern(TexturePattern pattern, int count, float u, float v, bool expectA)
    {
        var t = new Texture("t", pattern, A, B, count);
        Assert.True(t.Sample(u, v) == (expectA ? A : B), $"{pattern} x{count} at ({u}, {v})");
    }

    [Fact]
    public void Texture_slots_hold_what_was_set_and_a_copied_material_changes_apart()
    {
        var stripes = Texture.Stripes(A, B, 3);
        var m = new Material("factory", Color.white);
        m.SetTexture("_MainTex", stripes);
        m.SetTexture("_EmissionMap", Texture.Solid(Color.black));
        Assert.Same(stripes, m.mainTexture);
        Assert.Null(m.GetTexture("_DetailAlbedoMap"));
        Assert.False(m.HasTexture("_DetailAlbedoMap"));

        var copy = new Material(m) { color = Color.green };
        // Setting null empties the slot in the copy only; the source must still hold the same
        // stripes object.
        copy.SetTexture("_MainTex", null);
        Assert.Same(stripes, m.GetTexture("_MainTex"));
        Assert.Equal(Color.white, m.color);
        Assert.Null(copy.mainTexture);
        // This is Equal and not Same: two separately made solid textures of one colour compare as
        // equal by value.
        Assert.Equal(Texture.Solid(Color.black), copy.GetTexture("_EmissionMap"));
    }

    [Fact]
    public void Renderers_share_a_material_but_a_clone_has_its_own_parts_and_material_list()
    {
        var shared = new Material("shared", Color.gray);
        var template = GameObject.CreateTemplate("car");
        var model = template.AddComponent<ModelRenderer>();
        model.material = shared;
        model.AddBox(Vector3.Zero, Vector3.One);

        var clone = EngineObject.Instantiate(template).GetComponent<ModelRenderer>()!;
        clone.AddSphere(Vector3.UnitY, 1f);
        clone.material = new Material("own", Color.red);
        // The colour changes after cloning. The template's renderer shows yellow because it refers
        // to the shared material itself, while the clone has moved on to its own.
        shared.color = Color.yellow;

        Assert.Single(model.Parts);
        Assert.Equal(2, clone.Parts.Count);
        Assert.Same(shared, model.material);
        Assert.Equal(Color.yellow, model.material.color);
        Assert.Equal(Color.red, clone.material.color);
        // only the live clone is drawn; the template never is
        Assert.Equal([clone], RenderWorld.Current.Renderers);
    }

    [Fact]
    public void A_part_past_the_material_list_uses_material_zero_and_disabled_renderers_are_not_drawn()
    {
        var r = new GameObject("m").AddComponent<ModelRenderer>();
        r.materials = [new Material("a", A), new Material("b", B)];
        // The list has two materials, so index 1 picks B and index 5 falls back to A. An index
        // that is too large is accepted here and resolved by MaterialOf, but a negative one is
        // refused at once.
        r.AddBox(Vector3.Zero, Vector3.One, material: 1).AddBox(Vector3.Zero, Vector3.One, material: 5);
        Assert.Equal(B, r.MaterialOf(r.Parts[0]).color);
        Assert.Equal(A, r.MaterialOf(r.Parts[1]).color);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.AddBox(Vector3.Zero, Vector3.One, material: -1));
        // An empty list is refused, which keeps a material zero there for the fallback.
        Assert.Throws<ArgumentException>(() => r.materials = []);

        r.enabled = false;
        Assert.Empty(RenderWorld.Current.Renderers);
    }
}
