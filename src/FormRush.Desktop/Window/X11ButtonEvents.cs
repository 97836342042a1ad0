/*
 * Opens a separate X connection, selects raw button events on it and turns whatever has queued up
 * into counts a caller collects button by button. TryOpen does all the setup and hands out an
 * instance only once the events are selected. Take then empties the connection's queue through
 * Drain into the two shared count arrays, and returns and clears one button's pair. The structs at
 * the end are read straight over Xlib's memory, so their layout is part of the contract. Dispose
 * comes last, as every other call needs the open connection.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FormRush.Desktop;

/// <summary>
/// Counts mouse button presses and releases as the X server reports them, on a connection of
/// its own: raw input events (XInput 2.2, which sends them whatever window holds the pointer).
/// raylib keeps one button state a poll, so a press and release between two polls, such as a
/// touchpad tap, leave no trace there; here each one is counted.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6", XInput = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, XEventSize = 192;
    // X numbers the buttons 1 left, 2 middle, 3 right
    private static readonly Dictionary<MouseButton, int> xButtons = new() { [MouseButton.Left] = 1, [MouseButton.Middle] = 2, [MouseButton.Right] = 3 };

    private readonly IntPtr display;
    private readonly int opcode;
    /// <summary>
    /// Indexed by X button number, so slots 1 to 3 are used and slot 0 stays zero.
    /// </summary>
    private readonly int[] presses = new int[4], releases = new int[4];

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The counter, or null off X11, without XInput 2.2, or when the libraries are missing.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            // The opcode found here is what Drain matches events against. XIQueryVersion returns 0
            // on success and overwrites major and minor with what the server supports: an answer
            // of 2.0 fails the minor test and closes the connection.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                XCloseDisplay(display);
                return null;
            }
            // One bit per event type, eight to a byte: press, 15, is bit 7 of byte 1, and release,
            // 16, is bit 0 of byte 2, hence three bytes.
            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { deviceid = AllMasterDevices, mask_len = 3, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Xlib buffers requests; without the flush the selection would wait for a later call
            // to send it, and clicks before that would go uncounted.
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The presses and releases of <paramref name="button"/> since the last call.</summary>
    public ButtonEvents Take(MouseButton button)
    {
        // Draining counts the events of all three buttons, so those of the others wait in the
        // arrays for their own Take.
        Drain();
        if (!xButtons.TryGetValue(button, out int b)) return default;
        var taken = new ButtonEvents(presses[b], releases[b]);
        presses[b] = releases[b] = 0;
        return taken;
    }

    public void Dispose() => XCloseDisplay(display);

    private void Drain()
    {
        byte* buffer = stackalloc byte[XEventSize];
        // XNextEvent blocks on an empty queue, so XPending must be asked first or the frame would
        // stall.
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            var cookie = (EventCookie*)buffer;
            // The cookie's data may be read only after XGetEventData succeeds; when it does not,
            // there is nothing to free.
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0) continue;
            int detail = ((RawEvent*)cookie->data)->detail;
            // Keeps the index inside the arrays and drops higher buttons, such as the wheel's 4
            // and 5.
            if (detail is > 0 and < 4)
            {
                if (cookie->evtype == RawButtonPress) presses[detail]++;
                else if (cookie->evtype == RawButtonRelease) releases[detail]++;
            }
            XFreeEventData(display, cookie);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask { public int deviceid; public int mask_len; public byte* mask; }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie { public int type; public nuint serial; public int send_event; public IntPtr display; public int extension; public int evtype; public uint cookie; public IntPtr data; }

    /// <summary>
    /// Only the leading fields of Xlib's XIRawEvent, up to the one needed. Order and widths must
    /// match the C struct, with nuint for its unsigned long, or detail would be read from the wrong
    /// offset.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent { public int type; public nuint serial; public int send_event; public IntPtr display; public int extension; public int evtype; public nuint time; public int deviceid; public int sourceid; public int detail; }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, byte* xevent);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, EventCookie* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(XInput)] private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
    [LibraryImport(XInput)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
}
