/*
 * Puts the city's objects together from boxes, cylinders, cones and spheres, with simpler box
 * colliders beside the drawn shapes. Child makes the bare object, Block and AddBox add a model or
 * a collider to it, and the other methods combine these for one kind of object each. Most models
 * stand on their own origin, so a shape's centre lies half its height up. The number in a
 * ModelPart picks from the renderer's materials list, so the order of that list matters. CityScene
 * calls these methods and wires what they return; things shown later are handed over inactive.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Race.Props;

namespace FormRush.Game.Scenes.City;

/// <summary>The city's objects as a few coloured solids each: ground, lots, factories, props, the character and its bundles.</summary>
public static class CityModels
{
    /// <summary>
    /// The largest factory roof is 5.6 by 5.4, so a lot leaves a margin of at least 0.4 round it.
    /// </summary>
    public const float LotSize = 6.4f;
    /// <summary>How far from the street's centre line the purchase pads lie, on the pavement.</summary>
    public const float PadOffset = 4f;
    /// <summary>
    /// As wide as the 2.4 pavement the pad is drawn on.
    /// </summary>
    public const float PadSize = 2.4f;
    /// <summary>
    /// The trigger is wider than the drawn pad by 0.2 on each side, so a character at its rim
    /// already counts as on it.
    /// </summary>
    public static readonly Vector3 PadVolume = new(2.8f, 2f, 2.8f);
    /// <summary>
    /// The collider ends at 1.8, while the drawn head reaches 2.16.
    /// </summary>
    public static readonly Vector3 CharacterBody = new(0.8f, 1.8f, 0.8f);
    public static readonly Vector3 PileVolume = new(5f, 2f, 5f);

    public static GameObject Child(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // The parent is set before the local position, so the position counts from the parent.
        // With a null parent the object is a root and the position is the world's.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A box of <paramref name="size"/> standing on <paramref name="position"/>'s height, solid to walk against when <paramref name="solid"/>.</summary>
    public static GameObject Block(string name, Transform? parent, Vector3 position, Vector3 size, Material material, bool solid)
    {
        var go = Child(name, parent, position);
        // The box is centred half its height up, so its underside lies on the object's origin.
        go.AddComponent<ModelRenderer>().AddBox(new Vector3(0f, size.Y / 2f, 0f), size).material = material;
        if (solid) AddBox(go, size);
        return go;
    }

    public static BoxCollider AddBox(GameObject go, Vector3 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        // Keeps the collider's underside on the origin: a height of 1.8 puts the centre at 0.9 and
        // the box from 0 to 1.8.
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>Grass, the main street with its markings and pavements, the plaza, and walls round the edge.</summary>
    public static void Ground(CityLayout layout, CityLook look, Transform parent)
    {
        float w = layout.ground.width, l = layout.ground.length, street = layout.street.width;
        var centre = new Vector3(0f, -0.5f, layout.ground.middle);
        // The flat layers are stacked in small steps so that no two surfaces coincide and flicker:
        // grass tops out at 0, the street at 0.02, the markings at 0.035, the pavements at 0.04
        // and the plaza at 0.05. The grass alone is solid and carries the character on all of
        // them.
        Block("Grass", parent, centre, new Vector3(w, 0.5f, l), look.ground, solid: true);
        Block("Street", parent, new Vector3(0f, 0f, centre.Z), new Vector3(street, 0.02f, l), look.street, solid: false);
        // The centre lies half the pavement's width, 1.2, beyond the kerb, so the pavement touches
        // the street without overlapping it.
        Block("Pavement West", parent, new Vector3(-street / 2f - 1.2f, 0f, centre.Z), new Vector3(2.4f, 0.04f, l), look.pavement, solid: false);
        Block("Pavement East", parent, new Vector3(street / 2f + 1.2f, 0f, centre.Z), new Vector3(2.4f, 0.04f, l), look.pavement, solid: false);
        var markings = Child("Road Markings", parent, new Vector3(0f, 0.03f, 0f)).AddComponent<ModelRenderer>();
        markings.material = look.stripe;
        // Dashes of 2.5 begin every 6 units, which leaves gaps of 3.5. On a ground 60 long the
        // first sits 28 before the middle and the last 26 behind it, ten in all.
        for (float z = centre.Z - l / 2f + 2f; z < centre.Z + l / 2f; z += 6f) markings.AddBox(new Vector3(0f, 0f, z), new Vector3(0.25f, 0.01f, 2.5f));
        Block("Plaza", parent, new Vector3(0f, 0f, layout.plaza.z), new Vector3(w - 6f, 0.05f, layout.plaza.length), look.pavement, solid: false);

        var walls = Child("City Edge", parent, Vector3.Zero);
        // The walls get colliders and no model, so they can't be seen. Each is 1 thick and centred
        // 0.5 outside the grass, which puts its inner face right on the edge.
        foreach (var (pos, size) in new[]
        {
            (new Vector3(-w / 2f - 0.5f, 0f, centre.Z), new Vector3(1f, 3f, l)),
            (new Vector3(w / 2f + 0.5f, 0f, centre.Z), new Vector3(1f, 3f, l)),
            (new Vector3(0f, 0f, centre.Z - l / 2f - 0.5f), new Vector3(w, 3f, 1f)),
            (new Vector3(0f, 0f, centre.Z + l / 2f + 0.5f), new Vector3(w, 3f, 1f)),
        })
            AddBox(Child("Wall", walls.transform, pos), size);
    }

    /// <summary>
    /// Lot <paramref name="number"/>: the empty plot with a sale sign, and its purchase point on
    /// the pavement in front of it. Returns the lot and the point.
    /// </summary>
    public static (GameObject Lot, DeductMoneyAction Point) Lot(int number, CityFactory factory, CityLook look, Transform parent)
    {
        var lot = Child($"Lot {number}", parent, factory.Position);
        Block("Plot", lot.transform, Vector3.Zero, new Vector3(LotSize, 0.05f, LotSize), look.lot, solid: false);
        var sign = Child("Sale Sign", lot.transform, new Vector3(0f, 0f, LotSize / 2f - 0.8f)).AddComponent<ModelRenderer>();
        sign.materials = [look.lampPost, look.pad];
        sign.AddBox(new Vector3(0f, 0.8f, 0f), new Vector3(0.15f, 1.6f, 0.15f));
        sign.Add(new ModelPart(PrimitiveShape.Box, new Vector3(0f, 1.7f, 0f), new Vector3(1.6f, 0.9f, 0.1f), 1));

        // The pad hangs under the lot and is hidden with it. Taking factory.x off again cancels
        // the lot's own offset, so each pad lies PadOffset from the street however deep its lot
        // is: with side -1 and x -10 the local offset is -4 + 10 = 6, which lands at -4.
        var pad = Child($"Purchase Point {number}", lot.transform, new Vector3(factory.Side * PadOffset - factory.x, 0f, 0f));
        pad.AddComponent<ModelRenderer>().AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(PadSize, 0.06f, PadSize)).material = look.pad;
        AddBox(pad, PadVolume, trigger: true);
        var point = pad.AddComponent<DeductMoneyAction>();
        // The price from the layout becomes the sum the purchase point asks for.
        point.cashRequiredForMachine = factory.price;
        return (lot, point);
    }

    /// <summary>Factory <paramref name="number"/>, hidden until bought; it rises from its lot when shown.</summary>
    public static GameObject Factory(int number, CityFactory factory, CityLook look, Transform parent)
    {
        var go = Child($"Factory {number}", parent, factory.Position);
        // The number varies the building without random values, so a lot looks the same on each
        // load. Heights cycle through 3.5, 4.7 and 5.9, widths through 5.2 and 4.6: number 4 is
        // 4.7 high and 5.2 wide.
        float height = 3.5f + number % 3 * 1.2f, width = 5.2f - number % 2 * 0.6f, depth = 5f;
        var model = go.AddComponent<ModelRenderer>();
        model.materials = [look.factoriesMat, look.roof, look.metal, look.glass];
        model.AddBox(new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth));
        model.Add(new ModelPart(PrimitiveShape.Box, new Vector3(0f, height + 0.25f, 0f), new Vector3(width + 0.4f, 0.5f, depth + 0.4f), 1));
        model.Add(new ModelPart(PrimitiveShape.Cylinder, new Vector3(width / 2f - 1f, height + 1.5f, depth / 2f - 1f), new Vector3(0.9f, 3f, 0.9f), 2));
        // The windows go on the wall facing the street, so the sign is the opposite of the lot's
        // side. The extra 0.02 lets the 0.06 thick panes stand 0.05 out of the wall instead of
        // sinking into it.
        float front = -factory.Side * (width / 2f + 0.02f);
        // The cast rounds down, so the three heights get 2, 3 and 4 rows. On the tallest the top
        // panes end at 5.55, below the roof at 5.9.
        for (int row = 0; row < (int)(height / 1.4f); row++)
            foreach (float along in (float[])[-1.3f, 0f, 1.3f])
                model.Add(new ModelPart(PrimitiveShape.Box, new Vector3(front, 1f + row * 1.4f, along), new Vector3(0.06f, 0.7f, 0.9f), 3));
        AddBox(go, new Vector3(width, height, depth));
        go.AddComponent<Animator>().runtimeAnimatorController = CityAnimations.Rise();
        go.SetActive(false);
        return go;
    }

    public static void Tree(CitySpot at, CityLook look, Transform parent, int number)
    {
        var tree = Child($"Tree {number}", parent, at.Position).AddComponent<ModelRenderer>();
        tree.materials = [look.trunk, look.treeMat];
        tree.AddCylinder(new Vector3(0f, 0.9f, 0f), 0.4f, 1.8f);
        // Crowns are 2.2, 2.6 or 3 wide. The cone's foot comes out at 1.6 less a fifth of that,
        // between 1.16 and 1, so it covers the top of the 1.8 trunk without a gap.
        float crown = 2.2f + number % 3 * 0.4f;
        tree.Add(new ModelPart(PrimitiveShape.Cone, new Vector3(0f, 1.6f + crown / 2f, 0f), new Vector3(crown, crown * 1.4f, crown), 1));
        // The collider follows the trunk, so the character can walk under the crown.
        AddBox(tree.gameObject, new Vector3(0.5f, 2f, 0.5f));
    }

    public static void Landmark(CityLandmark at, CityLook look, Transform parent, int number)
    {
        var go = Child($"Landmark {number} ({at.kind})", parent, at.Position);
        var model = go.AddComponent<ModelRenderer>();
        model.materials = [look.LandMarkMat, look.water, look.roof];
        switch (at.kind)
        {
            case "fountain":
                model.AddCylinder(new Vector3(0f, 0.35f, 0f), 4.5f, 0.7f);
                // The water's top, at 0.745, has to stay above the basin's top at 0.7 or the basin
                // would cover it.
                model.Add(new ModelPart(PrimitiveShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(3.9f, 0.05f, 3.9f), 1));
                model.AddCylinder(new Vector3(0f, 1.4f, 0f), 0.6f, 2.2f);
                model.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(0f, 2.7f, 0f), new Vector3(1f), 1));
                AddBox(go, new Vector3(4.2f, 1f, 4.2f));
                break;
            case "tower":
                model.AddBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
                // The shaft runs from 2, the top of the base, to 10, where the cone begins; the
                // cone ends at 13.
                model.AddBox(new Vector3(0f, 6f, 0f), new Vector3(2.6f, 8f, 2.6f));
                model.Add(new ModelPart(PrimitiveShape.Cone, new Vector3(0f, 11.5f, 0f), new Vector3(3.4f, 3f, 3.4f), 2));
                AddBox(go, new Vector3(4f, 10f, 4f));
                break;
            // A kind that matches neither name, in exact spelling and case, becomes a drum with a
            // dome: the sphere is centred on the drum's top, so its upper half shows.
            default:
                model.AddCylinder(new Vector3(0f, 1.5f, 0f), 5f, 3f);
                model.AddSphere(new Vector3(0f, 3f, 0f), 4.6f);
                AddBox(go, new Vector3(4.6f, 4f, 4.6f));
                break;
        }
    }

    /// <summary>A street lamp whose light takes the alternate material in the second look.</summary>
    public static void Lamp(CitySpot at, CityLook look, Transform parent, int number)
    {
        var post = Child($"Lamp {number}", parent, at.Position);
        post.AddComponent<ModelRenderer>().AddCylinder(new Vector3(0f, 1.6f, 0f), 0.18f, 3.2f).material = look.lampPost;
        AddBox(post, new Vector3(0.3f, 3f, 0.3f));
        // The bulb is an object of its own, so the material switch is pointed at its renderer and
        // the post keeps its colour. Its lowest point, 3.05, reaches into the 3.2 high post.
        var light = Child("Light", post.transform, new Vector3(0f, 3.35f, 0f));
        var bulb = light.AddComponent<ModelRenderer>();
        bulb.AddSphere(Vector3.Zero, 0.6f).material = look.lampLight;
        var swap = light.AddComponent<ChangeMaterial>();
        swap.changeMat = look.lampLightAlternate;
        swap._renderer = bulb;
    }

    /// <summary>A striped barrier across the whole city at <paramref name="z"/>.</summary>
    public static GameObject Divider(float z, float width, CityLook look, Transform parent, int number)
    {
        var go = Child($"Divider {number}", parent, new Vector3(0f, 0f, z));
        var model = go.AddComponent<ModelRenderer>();
        model.materials = [look.barrier, look.barrierStripe];
        model.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(width, 0.6f, 0.4f));
        // The stripes are 0.02 higher and deeper than the beam, so they show on its faces. At a
        // width of 40 they run from -19 to 19 in steps of 2, twenty in all.
        for (float x = -width / 2f + 1f; x < width / 2f; x += 2f)
            model.Add(new ModelPart(PrimitiveShape.Box, new Vector3(x, 0.9f, 0f), new Vector3(0.6f, 0.62f, 0.42f), 1));
        for (float x = -width / 2f + 0.5f; x < width / 2f; x += 4f) model.AddBox(new Vector3(x, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f));
        // The collider is 2.5 high although the beam ends at 1.2, and it spans the full width,
        // leaving no way round.
        AddBox(go, new Vector3(width, 2.5f, 0.6f));
        return go;
    }

    /// <summary>One bundle of 50, the template of the pile's and the hands' bundles.</summary>
    public static GameObject Bundle(CityLook look)
    {
        var bundle = GameObject.CreateTemplate("Cash Bundle");
        var model = bundle.AddComponent<ModelRenderer>();
        model.materials = [look.cash, look.cashBand];
        model.AddBox(new Vector3(0f, 0.11f, 0f), new Vector3(0.72f, 0.22f, 0.42f));
        // The band is 0.01 larger than the bundle in height and depth, or it would be lost in its
        // faces.
        model.Add(new ModelPart(PrimitiveShape.Box, new Vector3(0f, 0.11f, 0f), new Vector3(0.16f, 0.23f, 0.43f), 1));
        return bundle;
    }

    /// <summary>
    /// The walking character: an upright body on the physics, its model with the animator, and
    /// the hand point its bundles stack up from.
    /// </summary>
    public static (GameObject Character, Animator Animator, Transform Hands) Character(CityLook look)
    {
        var go = new GameObject("Character");
        var body = go.AddComponent<Rigidbody>();
        body.mass = 60f;
        AddBox(go, CharacterBody);
        // The model and its animator sit on a child, apart from the root that carries the body,
        // the collider and the hand point.
        var model = Child("Model", go.transform, Vector3.Zero);
        var r = model.AddComponent<ModelRenderer>();
        r.materials = [look.trousers, look.shirt, look.skin];
        r.AddBox(new Vector3(-0.17f, 0.42f, 0f), new Vector3(0.26f, 0.84f, 0.3f));
        r.AddBox(new Vector3(0.17f, 0.42f, 0f), new Vector3(0.26f, 0.84f, 0.3f));
        r.Add(new ModelPart(PrimitiveShape.Box, new Vector3(0f, 1.22f, 0f), new Vector3(0.72f, 0.8f, 0.42f), 1));
        r.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(0f, 1.9f, 0f), new Vector3(0.52f), 2));
        r.Add(new ModelPart(PrimitiveShape.Box, new Vector3(-0.44f, 1.3f, 0.28f), new Vector3(0.16f, 0.16f, 0.62f), 1));
        r.Add(new ModelPart(PrimitiveShape.Box, new Vector3(0.44f, 1.3f, 0.28f), new Vector3(0.16f, 0.16f, 0.62f), 1));
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = CityAnimations.Character();
        // Just in front of the arms, which end at 0.59, and level with their middle.
        var hands = Child("Cash Parent", go.transform, new Vector3(0f, 1.3f, 0.62f));
        return (go, animator, hands.transform);
    }

    /// <summary>A bobbing arrow pointing down at <paramref name="position"/>, hidden until the guide shows it.</summary>
    public static GameObject Arrow(string name, Vector3 position, CityLook look, Transform? parent)
    {
        var go = Child(name, parent, position + new Vector3(0f, 3.2f, 0f));
        // A cone points up by itself, so half a turn about X sends its tip down. The tip then
        // hangs 0.7 below the object, 2.5 above the position asked for.
        go.AddComponent<ModelRenderer>()
            .Add(new ModelPart(PrimitiveShape.Cone, Vector3.Zero, new Vector3(1.2f, 1.4f, 1.2f), 0, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)))
            .AddBox(new Vector3(0f, 1.1f, 0f), new Vector3(0.45f, 1f, 0.45f))
            .material = look.arrow;
        go.AddComponent<Animator>().runtimeAnimatorController = CityAnimations.Bob();
        go.SetActive(false);
        return go;
    }

    /// <summary>The coins that burst round the character at a purchase; they hide again once spent.</summary>
    public static GameObject CoinBurst(CityLook look, Transform parent)
    {
        var go = Child("Coins Scattered", parent, new Vector3(0f, 1.5f, 0f));
        var coins = go.AddComponent<ModelRenderer>();
        coins.material = look.coin;
        for (int i = 0; i < 24; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, keeps the coins from lining up in
            // spokes. Radius and height cycle with different periods, 4 and 5: coin 7 lies 2.15
            // out and 0.6 up.
            float angle = i * 2.4f, radius = 0.8f + i % 4 * 0.45f;
            // The rotation needs an axis of unit length; the fixed 0.3 in Y keeps the vector from
            // being zero before it is normalized.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(MathF.Cos(angle), 0.3f, MathF.Sin(angle))), 1.2f);
            coins.Add(new ModelPart(PrimitiveShape.Cylinder, new Vector3(MathF.Cos(angle) * radius, 0.3f * (i % 5), MathF.Sin(angle) * radius), new Vector3(0.5f, 0.08f, 0.5f), 0, tilt));
        }
        go.AddComponent<Animator>().runtimeAnimatorController = CityAnimations.Burst();
        go.AddComponent<HideAfter>().seconds = CityAnimations.BurstSeconds;
        go.SetActive(false);
        return go;
    }

    /// <summary>What the last lot shows once the circuit is complete: a gilded trophy.</summary>
    public static GameObject Complete(CitySpot at, CityLook look, Transform parent)
    {
        var go = Child("City Complete", parent, at.Position);
        var model = go.AddComponent<ModelRenderer>();
        model.materials = [look.LandMarkMat, look.coin];
        model.AddCylinder(new Vector3(0f, 0.6f, 0f), 3f, 1.2f);
        // The parts overlap upwards: the drum ends at 1.2, the stem runs on to 2.4, and the ball
        // begins at 2.2.
        model.Add(new ModelPart(PrimitiveShape.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.6f, 1.2f, 0.6f), 1));
        model.Add(new ModelPart(PrimitiveShape.Sphere, new Vector3(0f, 3f, 0f), new Vector3(1.6f), 1));
        AddBox(go, new Vector3(3f, 2f, 3f));
        go.SetActive(false);
        return go;
    }
}
