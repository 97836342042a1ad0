using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>A trigger volume that paints stripes of its colour over the paint of whoever drives through it, with a chime.</summary>
public sealed class ColourGate : Behaviour
{
    public Color paint = new(0.2f, 0.85f, 0.35f);
    public AudioSource? chime;

    protected override void OnTriggerEnter(Collider other)
    {
        var model = other.GetComponentInChildren<ModelRenderer>();
        if (model == null || model.material.mainTexture != null) return;
        var own = model.material.color;
        model.material.color = Color.white;
        model.material.mainTexture = Texture.Stripes(own, paint, 3, "Gate Stripes");
        if (chime) chime!.Play();
        other.GetComponent<Animator>()?.SetTrigger(DemoAnimations.CelebrateTrigger);
        Debug.Log($"{other.name} painted by {name}");
    }
}
