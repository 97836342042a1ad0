/*
 * Builds the city scene in code and hands back a CitySetup with the parts that other code drives.
 * Build loads the layout, makes the MetaDataManager first and passes it to the helpers, which fill
 * in its fields as they create sounds, screen, character, lots and collect point. One CityLook
 * goes to the models and the manager alike, so both hold the same materials. The order of the
 * steps matters, because later helpers read what earlier ones stored on the manager or returned.
 * CheckWiring runs last and throws if a needed link is missing.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.Flow;

namespace FormRush.Game.Scenes.City;

/// <summary>
/// The city scene "MetaData", built from <c>content/City/city.json</c> and wired the way a scene
/// editor would: the city manager with its groups, lots, factories, arrows, sounds and looks; the
/// collect point; the character with its control, hands and camera rig; the screen.
/// </summary>
public static class CityScene
{
    public const string Name = SceneNames.MetaData;
    /// <summary>Where the camera sits behind and above the rig it rides on, and how far down it looks.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 22f, -15f);
    /// <summary>
    /// Degrees below the horizon. From 22 up, a 55 degree view meets the rig's level 22 / tan 55 =
    /// 15.4 ahead; the camera sits 15 behind, so the rig stays near the middle of the picture.
    /// Change this together with CameraOffset.
    /// </summary>
    public const float CameraPitch = 55f;

    /// <summary>Registers the scene; with <paramref name="autoplay"/> the autopilot walks the character.</summary>
    public static void Register(bool autoplay = false) => SceneManager.Register(Name, _ => Build(autoplay));

    public static CitySetup Build(bool autoplay = false)
    {
        var layout = CityLayout.Load();
        var look = new CityLook();
        var data = DataStore.FindOrCreate();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = MathUtil.FromEuler(55f, -35f, 0f);

        var manager = new GameObject("MetaDataManager").AddComponent<MetaDataManager>();
        manager._dataManager = data;
        Looks(manager, look);
        Sounds(manager);
        var city = new GameObject("City").transform;
        CityModels.Ground(layout, look, city);
        Props(layout, look, city);

        // One start per group, in layout order. The next line reads indexes 0 to 2, so a layout
        // with fewer than three groups throws here.
        var starts = layout.groups.Select((g, i) => Spot($"Start {i + 1}", g.start!, city)).ToArray();
        (manager.pos1, manager.pos2, manager.pos3) = (starts[0], starts[1], starts[2]);
        // The screen must exist before the lots: their price labels hang on this canvas and read
        // the manager's two counter texts to keep clear of them. Counters that are still unset
        // would be dropped without an error, and the labels could then cover them.
        var canvas = CityScreen.Build(manager);
        manager.loading = LoadingPanel.Build();
        PauseMenuScreen.ForScene(withSettings: true, manager.loading);
        var (character, control) = Character(manager, look);
        var points = Lots(layout, look, manager, canvas, starts);
        var pile = Pile(layout, look, manager);
        // Needs the finished lots, since the arrow is placed at the first purchase point of the
        // chain.
        manager.deductMoneyArrow = CityModels.Arrow("Deduct Money Arrow", points[0].transform.position, look, city);
        control.nextLerpPos = layout.cameraVisits.Select((v, i) => Spot($"Camera Visit {i + 1}", v, city)).ToArray();
        // The coin burst takes the camera rig, which Character has stored in CamMovement by now.
        manager.coinsScatterd = CityModels.CoinBurst(look, control.CamMovement!);

        if (autoplay) CityAutopilot.Drive(character, leaveWhenDone: true);
        CheckWiring(manager, points);
        return new CitySetup(manager, character, pile, points, layout);
    }

    /// <summary>
    /// Hands over both texture sets and the shared materials without applying either look. The
    /// materials must come from the same CityLook as the models, or retexturing them would leave
    /// the city unchanged.
    /// </summary>
    private static void Looks(MetaDataManager manager, CityLook look)
    {
        manager.FactoriesTexture = look.FactoriesTexture;
        manager.FactoriesTextureNormal = look.FactoriesTextureNormal;
        manager.LandMarkTexture = look.LandMarkTexture;
        manager.LandMarkTextureNormal = look.LandMarkTextureNormal;
        manager.factoriesMat = look.factoriesMat;
        manager.treeMat = look.treeMat;
        manager.LandMarkMat = look.LandMarkMat;
    }

    private static void Sounds(MetaDataManager manager)
    {
        AudioSource Source(string name, string clip, bool loop)
        {
            var source = CityModels.Child(name, manager.transform, Vector3.Zero).AddComponent<AudioSource>();
            source.clip = SynthesizedClips.Get(clip);
            source.loop = loop;
            return source;
        }
        manager.bgMusic = Source("Music", "music", loop: true);
        manager.bgMusic.isMusic = true;
        // The two cash sounds loop, so once started they run until something stops them; the
        // purchase sound plays through once.
        manager.CollectCashSound = Source("Collect Cash", "coin", loop: true);
        manager.DropCashSound = Source("Drop Cash", "click", loop: true);
        manager.factoryPurchaseSound = Source("Factory Purchase", "checkpoint", loop: false);
    }

    private static void Props(CityLayout layout, CityLook look, Transform city)
    {
        for (int i = 0; i < layout.trees.Length; i++) CityModels.Tree(layout.trees[i], look, city, i);
        for (int i = 0; i < layout.landmarks.Length; i++) CityModels.Landmark(layout.landmarks[i], look, city, i);
        for (int i = 0; i < layout.lamps.Length; i++) CityModels.Lamp(layout.lamps[i], look, city, i);
        for (int i = 0; i < layout.decorativePiles.Length; i++)
        {
            var shown = layout.decorativePiles[i];
            // These piles get a SquareAreaManager but no CollectMoneyAction, so they only show
            // cash and have no link to the manager.
            var pile = CityModels.Child($"Cash For Show {i}", city, shown.Position).AddComponent<SquareAreaManager>();
            pile.itemCount = shown.count;
            pile.cashPos = pile.transform;
            pile.cashTemplate = CityModels.Bundle(look);
        }
    }

    /// <summary>
    /// The three groups: each collection holds its group's lots and the barrier at its far end,
    /// and is hidden until the set-up or the purchase before it shows it. The first lot of a group
    /// is shown with its collection, the others when the lot before them is bought; the last lot of
    /// a group opens the next collection and walks the character to its start.
    /// </summary>
    private static DeductMoneyAction[] Lots(CityLayout layout, CityLook look, MetaDataManager manager, Canvas canvas, Transform[] starts)
    {
        // Factories get this root of their own instead of their group's collection, so hiding a
        // collection does not hide them with it.
        var factories = new GameObject("Factories").transform;
        // The layout must fill each slot: the loop that hides the collections calls SetActive on
        // all of them and would fail on an empty one.
        var collections = new GameObject[CityLayout.GroupCount];
        var lots = new List<GameObject?>();
        var built = new List<GameObject?>();
        var points = new List<DeductMoneyAction>();
        for (int g = 0; g < layout.groups.Length; g++)
        {
            var group = layout.groups[g];
            var collection = new GameObject($"Factory {g + 1} Collection");
            collections[g] = collection;
            // Null when the layout gives the group no divider. CheckWiring accepts that only where
            // no point of the group opens a next one.
            var divider = group.divider is { } d ? CityModels.Divider(d.z, layout.ground.width, look, collection.transform, g + 1) : null;
            for (int i = 0; i < group.factories.Length; i++)
            {
                // Counts through the whole city, not within the group, and is read before the lot
                // is added. With groups of 3 and 2 factories, the second group's first lot is
                // number 3.
                int number = lots.Count;
                var (lot, point) = CityModels.Lot(number, group.factories[i], look, collection.transform);
                if (i > 0) lot.SetActive(false);
                point.Factory = CityModels.Factory(number, group.factories[i], look, factories);
                point.divider = divider;
                point._metamanager = manager;
                CityScreen.PriceLabel(canvas, point);
                lots.Add(lot);
                built.Add(point.Factory);
                points.Add(point);
            }
            // Relies on the group having at least one factory. With none, this would be the
            // previous group's last point, or an exception in the first group.
            var last = points[^1];
            // The final group's last point stays unmarked and gets no nextPos, as there is no
            // further group to walk to.
            if (g + 1 < layout.groups.Length)
            {
                last.isLastFactory = true;
                last.nextPos = starts[g + 1];
            }
        }
        // Added to the lots but not to the factories, which makes EmptySpaces one longer than
        // Factories.
        var complete = CityModels.Complete(layout.complete!, look, collections[^1].transform);
        lots.Add(complete);
        // A second pass, because a point's successor does not exist yet when the point is made.
        // With groups of 3 and 2, points 0 and 1 lead to lots 1 and 2, point 2 to the second
        // collection, point 3 to lot 4, and point 4 to null.
        for (int n = 0; n < points.Count; n++)
        {
            bool lastOfGroup = points[n].isLastFactory;
            bool lastOfCity = n == points.Count - 1;
            points[n].nextObj = lastOfCity ? null : lastOfGroup ? collections[Group(layout, n) + 1] : lots[n + 1];
        }
        // The first collection is hidden too. A lot's own active flag therefore shows only once
        // its collection is switched on.
        foreach (var c in collections) c.SetActive(false);
        (manager.factory1Collection, manager.factory2Collection, manager.factory3Collection) = (collections[0], collections[1], collections[2]);
        // Index n means the same lot in EmptySpaces and Factories; keep both lists in the order
        // they were filled.
        manager.EmptySpaces = lots.ToArray();
        manager.Factories = built.ToArray();
        return points.ToArray();
    }

    /// <summary>
    /// Finds the group of a city-wide number by taking off each group's size in turn. With sizes 3
    /// and 2, number 4 is not below 3, becomes 1, is below 2, and gives group 1.
    /// </summary>
    private static int Group(CityLayout layout, int number)
    {
        for (int g = 0; g < layout.groups.Length; g++)
        {
            if (number < layout.groups[g].factories.Length) return g;
            number -= layout.groups[g].factories.Length;
        }
        throw new ArgumentOutOfRangeException(nameof(number), number, "no group holds this factory");
    }

    private static CollectMoneyAction Pile(CityLayout layout, CityLook look, MetaDataManager manager)
    {
        var at = layout.collectPoint!.Position;
        var point = CityModels.Child("Collect Point", null, at);
        CityModels.AddBox(point, CityModels.PileVolume, trigger: true);
        var collect = point.AddComponent<CollectMoneyAction>();
        // Distance from the first column to the last: there is one gap fewer than columns. A
        // spacing of 0.5 with 5 columns would give 2, and the origin below would shift by -1 on x
        // and z to centre the stack.
        float span = collect.spacing * (collect.columns - 1);
        collect.cashPos = CityModels.Child("Cash Pos", point.transform, new Vector3(-span / 2f, 0f, -span / 2f)).transform;
        collect.cashTemplate = CityModels.Bundle(look);
        collect._metamanager = manager;
        CityModels.Block("Pallet", point.transform, new Vector3(0f, -0.02f, 0f), new Vector3(span + 1.2f, 0.06f, span + 1.2f), look.pad, solid: false);
        manager.collectMoneyArrow = CityModels.Arrow("Collect Money Arrow", at + new Vector3(0f, 1f, 0f), look, null);
        return collect;
    }

    /// <summary>The character with its motor, control, hands and the camera rig it drags along.</summary>
    private static (PlayerMetaController, ThirdPersonUserControl) Character(MetaDataManager manager, CityLook look)
    {
        var (go, animator, hands) = CityModels.Character(look);
        var motor = go.AddComponent<ThirdPersonCharacter>();
        motor.m_Animator = animator;
        var control = go.AddComponent<ThirdPersonUserControl>();
        control.m_Character = motor;
        var player = go.AddComponent<PlayerMetaController>();
        player.characterAnimator = animator;
        player.cashParent = hands;
        player.cashObj = CityModels.Bundle(look);
        player.tpsControl = control;
        player._metamanager = manager;
        // Control and player refer to each other, so this link has to wait until both components
        // exist.
        control.playerMetaController = player;
        manager.character = go.transform;

        // The rig is a separate object, not a child of the character, so the character's turning
        // does not swing the camera; the control holds the rig through CamMovement.
        var rig = new GameObject("CamMovement");
        var camera = CityModels.Child("Main Camera", rig.transform, CameraOffset);
        camera.tag = Camera.MainCameraTag;
        camera.transform.rotation = MathUtil.FromEuler(CameraPitch, 0f, 0f);
        camera.AddComponent<Camera>().fieldOfView = 65f;
        control.CamMovement = rig.transform;
        return (player, control);
    }

    private static Transform Spot(string name, CitySpot spot, Transform parent)
    {
        var go = CityModels.Child(name, parent, spot.Position);
        go.transform.rotation = MathUtil.FromEuler(0f, spot.yaw, 0f);
        return go.transform;
    }

    /// <summary>A field the city's rules need but the build left empty fails here, naming the object and the field.</summary>
    private static void CheckWiring(MetaDataManager manager, DeductMoneyAction[] points)
    {
        static void Require(bool wired, string owner, string field)
        {
            if (!wired) throw new InvalidOperationException($"{owner}.{field} is not wired; the city scene builder must set it");
        }
        Require(manager.character, nameof(MetaDataManager), nameof(manager.character));
        Require(manager.loading && manager.loading!.GetComponent<LoadingManager>() != null, nameof(MetaDataManager), $"{nameof(manager.loading)} (a panel with its LoadingManager)");
        // The extra entry is the completion object: 5 factories need 6 lots.
        Require(manager.EmptySpaces.Length == manager.Factories.Length + 1, nameof(MetaDataManager), $"{nameof(manager.EmptySpaces)} (one lot more than {nameof(manager.Factories)})");
        foreach (var p in points)
        {
            Require(p.Factory, p.name, nameof(p.Factory));
            Require(p.CanvasObj, p.name, nameof(p.CanvasObj));
            // Ordinary points pass at once; only a point marked as last needs both a place to walk
            // to and a barrier.
            Require(!p.isLastFactory || (p.nextPos && p.divider), p.name, $"{nameof(p.nextPos)} and {nameof(p.divider)} (a group's last factory opens the next group)");
        }
    }
}
