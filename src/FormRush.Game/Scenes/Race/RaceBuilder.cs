using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Telemetry;
using FormRush.Game.Flow;
using FormRush.Game.Race;
using FormRush.Game.Race.Track;
using FormRush.Game.Race.Props;
using FormRush.Game.Race.Racer;
using FormRush.Game.Scenes.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>
/// Builds the race on one level: the track, the data store, the level controller with its
/// screen, the camera rig on the player's racer and the four racers in their lanes.
/// </summary>
public static class RaceBuilder
{
    public static readonly Vector3 CameraOffset = new(2f, 14f, -19f);

    /// <summary>
    /// A race on <paramref name="design"/>, whose level object is called <paramref name="name"/>:
    /// the racers, then the level controller with the whole race screen (upgrades, the victory
    /// panel, the loading panel). The racers come first so that they have started when the level
    /// controller starts play. The caller puts the level into the controller's level lists.
    /// </summary>
    public static RaceSetup Build(LevelSpec design, string name) =>
        Build(lanes => TrackBuilder.CreateLevel(TrackLayout.Lay(design, lanes), name), design.Opponents);

    /// <summary>A race on the level <paramref name="layLevel"/> makes for the racers' lanes, its opponents at <paramref name="pace"/>.</summary>
    public static RaceSetup Build(Func<IReadOnlyList<float>, LevelsData> layLevel, OpponentPace? pace = null)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = MathUtil.FromEuler(50f, -30f, 0f);
        PhoneVibrator.RegisterDesktop();

        var tuning = RaceTuning.Load();
        var level = layLevel(tuning.racers.Select(r => r.lane).ToArray());
        var plan = level.GetComponent<LevelTrack>()!.plan!;
        var data = DataStore.FindOrCreate();
        EnsureTelemetry();

        var rig = CameraRig(out var speedLines);
        var racers = tuning.racers.Select(r => (Tuning: r, Handler: RacerBuilder.Build(tuning, r, new Vector3(r.lane, plan.StartPoint.Y, plan.StartPoint.Z), pace ?? OpponentPace.Default))).ToArray();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = RaceScreen.Build(gm, tuning);
        // what the racers kick up is only ever seen: a host no window draws goes without it
        var effects = EngineHost.Current.Options.Drawn ? new RacerEffectTemplates() : null;
        for (int i = 0; i < racers.Length; i++)
        {
            var (r, h) = racers[i];
            h.manager = gm;
            effects?.Attach(h);
            h.PosSlider = RaceScreen.ProgressBar(gm, i, r, tuning);
            if (!r.isAiVehicle)
            {
                gm._playerHandler = h;
                h.camMovement = rig.transform;
                h.camMovement.position = h.Shapes[0].transform.position;
                h.cvm = rig.GetComponentInChildren<VirtualCamera>();
                h.speedEffect = speedLines;
                h.ObjToLerp = FinishView(level.EndPos!.position);
            }
            else if (gm._aiHandler_1 == null) gm._aiHandler_1 = h;
            else if (gm._aiHandler_2 == null) gm._aiHandler_2 = h;
            else gm._aiHandler_3 = h;
        }
        gm.Loading = LoadingPanel.Build();
        UpgradePanel.Build(canvas.transform, gm, tuning);
        VictoryPanel.Build(canvas.transform, gm, tuning, data.vehiclesToUnlock, gm.Loading);
        LostPanel.Build(canvas.transform, gm);
        // later children draw on top and take taps first: a tap on a card buys, a tap anywhere else plays
        // (the cover was made first: moved up to the panel's place it lands after it, so the panel follows it up)
        gm.tapToPlayBtn!.transform.SetSiblingIndex(gm.upgradePanel!.transform.GetSiblingIndex());
        gm.upgradePanel.transform.SetSiblingIndex(gm.tapToPlayBtn.transform.GetSiblingIndex());
        gm.tapToPlayObj!.transform.SetAsLastSibling();
        gm.victoryPanel!.transform.SetAsLastSibling();
        gm.lostPanel!.transform.SetAsLastSibling();
        gm.missionComplete!.transform.SetAsLastSibling();
        gm.superHeroDialoge!.transform.SetAsLastSibling();
        // the settings and the rating panel open over the tap-to-play cover and the result screen
        SidePanelsScreen.Settings(canvas.transform, gm);
        SidePanelsScreen.Rating(canvas.transform, gm);
        PauseMenuScreen.ForRace(gm);
        new GameObject("Music").AddComponent<BackgroundMusic>();
        new GameObject("Slot Keys").AddComponent<SlotKeys>().manager = gm;
        SceneWiring.CheckRace(gm);
        level.gameObject.SetActive(true);
        return new RaceSetup(gm, level, plan);
    }

    /// <summary>The telemetry front normally comes from the first scene; a race started on its own makes one.</summary>
    private static void EnsureTelemetry()
    {
        if (!GARemoteWork.Instance) new GameObject("GARemoteWork").AddComponent<GARemoteWork>();
    }

    /// <summary>
    /// The rig the racer drags along (camMovement): its first child carries the celebration as its
    /// own first child; a follow camera keeps the main camera behind and above it.
    /// </summary>
    private static GameObject CameraRig(out GameObject speedLines)
    {
        var rig = new GameObject("CamMovement");
        var anchor = new GameObject("Camera Anchor");
        anchor.transform.SetParent(rig.transform, false);
        Celebration(anchor.transform);

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 70f;
        var follow = new GameObject("Follow Camera");
        follow.transform.SetParent(rig.transform, false);
        var vcam = follow.AddComponent<VirtualCamera>();
        vcam.Follow = rig.transform;
        vcam.followOffset = CameraOffset;
        vcam.transform.rotation = MathUtil.FromEuler(32f, 0f, 0f);
        vcam.SetPositionDamping(1f, 1f, 3f);

        speedLines = new GameObject("Speed Lines");
        speedLines.transform.SetParent(camera.transform, false);
        var lines = speedLines.AddComponent<ModelRenderer>();
        lines.material = new Material("Speed Lines", new Color(1f, 1f, 1f, 0.55f));
        var rng = new System.Random(7);
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            lines.AddBox(new Vector3(side * (1.1f + (float)rng.NextDouble() * 0.6f), -1.2f + (float)rng.NextDouble() * 2.6f, 4f + (float)rng.NextDouble() * 3f),
                new Vector3(0.02f, 0.02f, 1.6f));
        }
        speedLines.SetActive(false);
        return rig;
    }

    private static void Celebration(Transform anchor)
    {
        var fx = new GameObject("Celebration");
        fx.transform.SetParent(anchor, false);
        fx.transform.localPosition = new Vector3(0f, 4f, 6f);
        var confetti = fx.AddComponent<ModelRenderer>();
        confetti.materials =
        [
            new Material("Gold", new Color(1f, 0.8f, 0.2f)), new Material("Pink", new Color(1f, 0.35f, 0.6f)),
            new Material("Cyan", new Color(0.2f, 0.85f, 1f)), new Material("Green", new Color(0.4f, 1f, 0.45f)),
        ];
        var rng = new System.Random(11);
        for (int i = 0; i < 40; i++)
            confetti.AddBox(new Vector3((float)rng.NextDouble() * 10f - 5f, (float)rng.NextDouble() * 5f - 1f, (float)rng.NextDouble() * 4f - 2f),
                new Vector3(0.25f, 0.25f, 0.05f), i % 4);
        var spin = fx.AddComponent<ObjectRotation>();
        spin.y = true;
        spin.speed = 60f;
        fx.AddComponent<AudioSource>().clip = SynthesizedClips.Get("victory");
        fx.SetActive(false);
    }

    /// <summary>Where the camera rig is handed at the finish; its first child is the view the level flow eases to.</summary>
    private static Transform FinishView(Vector3 end)
    {
        var holder = new GameObject("Finish View");
        holder.transform.position = end;
        var view = new GameObject("View");
        view.transform.SetParent(holder.transform, false);
        view.transform.localPosition = new Vector3(0f, 2f, 6f);
        return holder.transform;
    }
}
