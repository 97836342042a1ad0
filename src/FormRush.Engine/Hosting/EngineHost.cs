namespace FormRush.Engine;

/// <summary>
/// One running game: its objects, clock, schedulers, scenes and services. The static fronts
/// (Time, Debug, SceneManager, PlayerPrefs...) read the current host, so a test gets a fresh
/// world by creating a new host.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    // per flow of control, not per process: hosts made on different threads run side by side,
    // and the work a host's thread hands to a task or a thread of its own still finds that host.
    private static readonly AsyncLocal<EngineHost?> currentFlow = new();
    // for a thread that no host's flow reaches (an SDK's work queued without its context): the host made last
    private static EngineHost? lastMade;

    private static EngineHost? current => currentFlow.Value ?? Volatile.Read(ref lastMade);
    private readonly Dictionary<FramePhase, List<Action>> systems = new();
    private readonly Dictionary<Type, object> singletons = new();
    private readonly SynchronizationContext? previousContext;
    private readonly DataFolderLock folderLock;
    private bool disposed;
    private bool quitAnnounced;

    /// <summary>Throws <see cref="DataFolderException"/> when the data folder is a file or another process holds it.</summary>
    public EngineHost(EngineOptions? options = null)
    {
        // the host it replaces lets go of its data folder first, which may be this one
        currentFlow.Value?.Dispose();
        Options = options ?? new EngineOptions();
        DataDirectory = DataFolder.Resolve(Options.DataDirectory);
        ContentDirectory = DataFolder.ResolveContent(Options.ContentDirectory);
        folderLock = DataFolderLock.Acquire(DataDirectory);
        // a folder that cannot be written is said once, by the store; the log and journals keep quiet
        Console = new EngineConsole(Options.WriteLogFile && DataFolderWritable ? Path.Combine(DataDirectory, "Player.log") : null, Options.EchoToStandardOutput, DiskFaults, verbose: Options.Verbose);
        RandomSource = new System.Random(Options.Seed);
        Clock = new GameClock();
        Behaviours = new BehaviourRegistry();
        Invokes = new InvokeScheduler();
        Coroutines = new CoroutineScheduler(Clock);
        Destroyer = new Destroyer(this);
        Scenes = new SceneSystem(this);
        Startup = new StartupHooks(Options.StartupAssemblies);
        PhysicsWorld = new PhysicsWorld(Clock);
        AddSystem(FramePhase.FixedStep, PhysicsWorld.Step);
        AddSystem(FramePhase.Animation, () => Animators.ForEach(static (a, dt) => a.Advance(dt), Clock.frameDeltaTime));
        AddSystem(FramePhase.Tweens, () => Tweens.ForEach(static (t, clock) => t.Step(clock), Clock));
        MainThread = new MainThreadContext(Environment.CurrentManagedThreadId);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        currentFlow.Value = this;
        Volatile.Write(ref lastMade, this);
    }

    /// <summary>The running host. Throws when none exists: game code must run inside one.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("no engine host is running; create an EngineHost (or a TestHost) first");

    /// <summary>Set once the host has been disposed: its world is gone and its clock stands still.</summary>
    public bool IsDisposed => Volatile.Read(ref disposed);

    public static bool TryGetCurrent(out EngineHost host)
    {
        host = current!;
        return current != null;
    }

    public EngineOptions Options { get; }
    public string DataDirectory { get; }
    /// <summary>False when this run cannot write to its data folder: the game plays, and keeps nothing.</summary>
    public bool DataFolderWritable => folderLock.Writable;
    /// <summary>Whether this run keeps files in its data folder: not when the folder cannot be written, nor for a throw-away run.</summary>
    public bool KeepsFiles => DataFolderWritable && !Options.ThrowAway;
    public string ContentDirectory { get; }
    public EngineConsole Console { get; }
    /// <summary>Switches this host's writers to failing as on a full disk.</summary>
    public DiskFaults DiskFaults { get; } = new();
    public GameClock Clock { get; }
    public MainThreadContext MainThread { get; }
    public InputState Input { get; } = new();
    public bool QuitRequested { get; internal set; }
    internal System.Random RandomSource { get; set; }
    internal BehaviourRegistry Behaviours { get; }
    internal InvokeScheduler Invokes { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal Destroyer Destroyer { get; }
    internal SceneSystem Scenes { get; }
    internal StartupHooks Startup { get; }
    internal PhysicsWorld PhysicsWorld { get; }
    internal StepList<Animator> Animators { get; } = new();
    internal StepList<Tween> Tweens { get; } = new();

    /// <summary>Number of running behaviours, pending invokes and coroutines, for diagnostics and benchmarks.</summary>
    public (int Behaviours, int Invokes, int Coroutines) Counts => (Behaviours.RunningCount, Invokes.PendingCount, Coroutines.RunningCount);

    /// <summary>Adds an engine system's step at a point of the frame; steps of one phase run in the order added.</summary>
    public void AddSystem(FramePhase phase, Action step)
    {
        if (!systems.TryGetValue(phase, out var list)) systems[phase] = list = new List<Action>();
        list.Add(step);
    }

    /// <summary>
    /// A per-host instance of <typeparamref name="T"/>: static fronts keep their services here,
    /// so every new host (every test) starts them afresh. Safe from any thread: SDK stand-ins
    /// are called from their callers' threads.
    /// </summary>
    public T Singleton<T>(Func<T> create) where T : class => Singleton(create, static c => c());

    /// <summary>As <see cref="Singleton{T}(Func{T})"/>, made from <paramref name="state"/>: a static <paramref name="create"/> then captures nothing, so asking for it allocates nothing.</summary>
    public T Singleton<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        lock (singletons)
        {
            if (singletons.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = create(state);
            singletons[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Builds objects with their Awake/OnEnable held back until <paramref name="build"/> returns.</summary>
    public void Build(Action build) => Scenes.Build(build);

    /// <summary>The application went to the background (true) or came back (false); phone SDKs' state notifiers listen.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    public void SetApplicationPause(bool paused)
    {
        Behaviours.Broadcast(paused ? static b => b.CallOnApplicationPause(true) : static b => b.CallOnApplicationPause(false));
        ApplicationPauseChanged?.Invoke(paused);
    }

    public void SetApplicationFocus(bool focused) =>
        Behaviours.Broadcast(focused ? static b => b.CallOnApplicationFocus(true) : static b => b.CallOnApplicationFocus(false));

    /// <summary>The game ends after this frame (its quit, or the window closed): every live behaviour hears it once, before the store's last commit.</summary>
    public void SetApplicationQuit()
    {
        if (quitAnnounced) return;
        quitAnnounced = true;
        Behaviours.Broadcast(static b => b.CallOnApplicationQuit());
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lock (singletons)
        {
            foreach (var s in singletons.Values)
                if (s is IDisposable d) d.Dispose();
            singletons.Clear();
        }
        PhysicsWorld.Dispose();
        Console.Dispose();
        folderLock.Dispose();
        Interlocked.CompareExchange(ref lastMade, null, this);
        if (currentFlow.Value == this)
        {
            currentFlow.Value = null;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }
}
