/*
 * Exercises the Java bridge on the desktop, where AndroidJavaClass and AndroidJavaObject calls are
 * answered by C# delegates registered per class name. The constructor registers two classes with
 * the bridge, and the tests call them through handles and then inspect the plain C# objects behind
 * them. Mappings belong to the current TestHost, so the host must exist before anything is
 * registered, and a new host starts without them. Failed lookups and failing delegates are
 * expected to surface as AndroidJavaException.
 */
namespace FormRush.Engine.Tests.JavaCalls;

public class JavaBridgeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is in place when the
    /// mappings are registered.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Activity activity = new();

    public JavaBridgeTests()
    {
        // a small phone: the current activity hands out a vibrator, and intents can be built and started
        JavaBridge.Register(new JavaClassMapping("com.example.Player")
            .StaticField("currentActivity", activity)
            .StaticField("LENGTH_LONG", 1)
            .StaticMethod("add", args => (int)args[0]! + (int)args[1]!)
            .StaticMethod("fail", _ => throw new InvalidOperationException("device busy"))
            .InstanceMethod<Activity>("getSystemService", (a, args) => (string)args[0]! == "vibrator" ? a.Vibrator : null)
            .InstanceMethod<Activity>("startActivity", (a, args) => { a.Started.Add((Intent)((AndroidJavaObject)args[0]!).DesktopInstance!); return null; })
            .InstanceMethod<Vibrator>("vibrate", (v, args) => { v.Pulses.Add((long)args[0]!); return null; })
            .InstanceField<Vibrator>("strength", v => v.Strength));
        // Without arguments the Intent starts with a null Action. setAction returns the instance
        // it was called on, so the caller receives a second handle to the same Intent.
        JavaBridge.Register(new JavaClassMapping("com.example.Intent")
            .Constructor(args => new Intent { Action = args.Length > 0 ? (string?)args[0] : null })
            .InstanceMethod<Intent>("setAction", (i, args) => { i.Action = (string?)args[0]; return i; }));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_current_activity_hands_out_every_registered_system_service()
    {
        Assert.True(DesktopActivity.AddSystemService("vibrator", activity.Vibrator));
        var wifi = new Intent { Action = "wifi" };
        Assert.True(DesktopActivity.AddSystemService("wifi", wifi));
        // A name that is already taken is refused and the first service stays, which the pulse
        // recorded on activity.Vibrator confirms below.
        Assert.False(DesktopActivity.AddSystemService("vibrator", new Vibrator()));
        // DesktopActivity has a mapping of its own, so the vibrate method registered for
        // com.example.Player is added here separately.
        DesktopActivity.Mapping.InstanceMethod<Vibrator>("vibrate", (v, args) => { v.Pulses.Add((long)args[0]!); return null; });

        using var current = AndroidActivity.Current!;
        current.Call<AndroidJavaObject>("getSystemService", "vibrator").Call("vibrate", 40L);

        Assert.Equal([40L], activity.Vibrator.Pulses);
        Assert.Same(wifi, current.Call<AndroidJavaObject>("getSystemService", "wifi").DesktopInstance);
        // An unregistered service comes back as a null handle, not as an exception.
        Assert.Null(current.Call<AndroidJavaObject>("getSystemService", "camera"));
    }

    [Fact]
    public void Static_and_instance_calls_reach_the_desktop_mapping()
    {
        using var player = new AndroidJavaClass("com.example.Player");
        using var current = player.GetStatic<AndroidJavaObject>("currentActivity");
        using var vibrator = current.Call<AndroidJavaObject>("getSystemService", "vibrator");
        // The argument must be a long: the mapping unboxes it with (long), and a boxed int would
        // fail that cast.
        vibrator.Call("vibrate", 250L);

        Assert.Equal([250L], activity.Vibrator.Pulses);
        Assert.Equal(3, vibrator.Get<int>("strength"));
        Assert.Null(current.Call<AndroidJavaObject>("getSystemService", "wifi"));
        Assert.Equal(5, player.CallStatic<int>("add", 2, 3));
        Assert.Equal(1, player.GetStatic<int>("LENGTH_LONG"));
        player.SetStatic("LENGTH_LONG", 2);
        // Read through a fresh handle, which shows that the static value lives in the mapping and
        // not in the handle that set it.
        Assert.Equal(2, new AndroidJavaClass("com.example.Player").GetStatic<int>("LENGTH_LONG"));
        Assert.False(JavaBridge.RunsOnPhone);
    }

    [Fact]
    public void Constructed_objects_carry_their_state_through_calls()
    {
        using var intent = new AndroidJavaObject("com.example.Intent");
        using var same = intent.Call<AndroidJavaObject>("setAction", "PICK_WIFI");
        // The intent travels as a handle; the startActivity delegate takes the C# Intent out of
        // DesktopInstance before storing it.
        new AndroidJavaClass("com.example.Player").GetStatic<AndroidJavaObject>("currentActivity").Call("startActivity", intent);

        Assert.Same(intent.DesktopInstance, same.DesktopInstance);
        // The action was set through one handle and is seen in the object passed by another, so
        // both share one state.
        Assert.Equal("PICK_WIFI", Assert.Single(activity.Started).Action);
    }

    /// <summary>
    /// Each row holds a name, a call and the words its message must contain. The calls are lambdas
    /// because this static data does not depend on a test instance, while the mappings exist only
    /// once the constructor has run. Constructors are named "&lt;init&gt;", as in Java bytecode. In
    /// the wrong-type row, add returns the int 3 but a string is asked for, so the message names
    /// both Int32 and String.
    /// </summary>
    public static TheoryData<string, Action, string[]> Failures => new()
    {
        { "unknown class", () => new AndroidJavaClass("no.such.Thing").CallStatic("poke"), ["no.such.Thing", "poke"] },
        { "unknown constructed class", () => _ = new AndroidJavaObject("no.such.Thing", 1), ["no.such.Thing", "<init>"] },
        { "unknown static method", () => new AndroidJavaClass("com.example.Player").CallStatic("poke"), ["com.example.Player", "poke"] },
        { "unknown instance method", () => CurrentActivity().Call("finish"), ["com.example.Player", "finish"] },
        { "unknown static field", () => new AndroidJavaClass("com.example.Player").GetStatic<int>("SDK_INT"), ["com.example.Player", "SDK_INT"] },
        { "no constructor", () => _ = new AndroidJavaObject("com.example.Player"), ["com.example.Player", "<init>"] },
        { "wrong result type", () => new AndroidJavaClass("com.example.Player").CallStatic<string>("add", 1, 2), ["com.example.Player", "add", "Int32", "String"] },
        { "instance call on a class", () => new AndroidJavaClass("com.example.Player").Call("vibrate", 1L), ["com.example.Player", "vibrate"] },
        { "mapped method throws", () => new AndroidJavaClass("com.example.Player").CallStatic("fail"), ["InvalidOperationException", "device busy", "fail"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_throw_the_bridge_exception_naming_class_and_member(string failure, Action call, string[] named)
    {
        var e = Assert.Throws<AndroidJavaException>(call);
        foreach (var n in named) Assert.True(e.Message.Contains(n, StringComparison.Ordinal), $"{failure}: '{e.Message}' does not name {n}");
    }

    [Fact]
    public void A_class_handle_finds_a_mapping_registered_after_it_was_made_and_each_host_starts_empty()
    {
        // Making a handle for an unmapped class does not throw; the mapping is looked up when a
        // member is called.
        var late = new AndroidJavaClass("com.example.Logger");
        var lines = new List<string>();
        JavaBridge.Register(new JavaClassMapping("com.example.Logger").StaticMethod("logMessage", args => { lines.Add((string)args[0]!); return null; }));
        late.CallStatic("logMessage", "hello");
        Assert.Equal(["hello"], lines);
        // A second mapping for the same class name is refused instead of replacing the first.
        Assert.Throws<InvalidOperationException>(() => JavaBridge.Register(new JavaClassMapping("com.example.Logger")));

        late.Dispose();
        // The mapping is still registered at this point, so the exception comes from the disposed
        // handle alone.
        Assert.Throws<ObjectDisposedException>(() => late.CallStatic("logMessage", "again"));

        // The newer host becomes the current one while the fixture's host is still alive, and the
        // bridge then answers from its empty set of mappings.
        using var next = new TestHost();
        Assert.False(JavaBridge.IsMapped("com.example.Logger"));
        Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.example.Logger").CallStatic("logMessage", "x"));
    }

    private static AndroidJavaObject CurrentActivity() => new AndroidJavaClass("com.example.Player").GetStatic<AndroidJavaObject>("currentActivity");

    /// <summary>
    /// The C# object behind the activity handle; Started collects what startActivity receives so
    /// that tests can read it back.
    /// </summary>
    private sealed class Activity
    {
        public Vibrator Vibrator { get; } = new();
        public List<Intent> Started { get; } = [];
    }

    private sealed class Vibrator
    {
        public List<long> Pulses { get; } = [];
        public int Strength => 3;
    }

    private sealed class Intent
    {
        public string? Action { get; set; }
    }
}
