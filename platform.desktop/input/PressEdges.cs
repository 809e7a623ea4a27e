using System.Runtime.InteropServices;

namespace Stackway.Platform.Desktop.Input;

/// <summary>
/// Presses seen between two frames, however short. The window's own state is read once a frame,
/// so a click or a key whose press and release both arrive before the next read leaves no trace
/// there (a 0 ms synthetic click, a 10 ms tap); here each press is counted as it arrives. On X11
/// the presses come from the XInput2 raw event stream of a connection of our own (other clients
/// may listen to it, unlike the window's button events), kept only while the window has focus;
/// elsewhere, and where XInput2 is missing, nothing is counted and the per-frame state stands alone.
/// </summary>
public sealed unsafe partial class PressEdges
{
    // One connection for the process, opened on first use and never closed: closing it beside
    // the window's own XInput2 connection crashes in Xlib, and the process's end closes it anyway.
    private static readonly Lazy<PressEdges?> Shared = new(Open);

    private const int GenericEvent = 35;
    private const int XiRawKeyPress = 13;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly Dictionary<int, RawKey> _keyOfCode = [];
    private readonly HashSet<RawKey> _pressed = [];
    private bool _mousePressed;

    private PressEdges(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        foreach (var (sym, key) in KeySyms)
        {
            var code = XKeysymToKeycode(display, (nuint)sym);
            if (code != 0)
            {
                _keyOfCode[code] = key;
            }
        }
    }

    /// <summary>Whether the left button went down since the poll before the last.</summary>
    public bool WasMousePressed => _mousePressed;

    private static (ulong Sym, RawKey Key)[] KeySyms =>
    [
        (0xff51, RawKey.Left), (0xff53, RawKey.Right), (0x61, RawKey.A), (0x64, RawKey.D),
        (0x20, RawKey.Space), (0xff52, RawKey.Up), (0xffc8, RawKey.F11), (0xff1b, RawKey.Escape),
    ];

    /// <summary>The process's listener on the default X display (made on first use, on the window's thread), or null where there is none to be had.</summary>
    public static PressEdges? TryOpen() => Shared.Value;

    private static PressEdges? Open()
    {
        if (!OperatingSystem.IsLinux() )
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[XiRawKeyPress / 8] |= 1 << (XiRawKeyPress % 8);
            bits[XiRawButtonPress / 8] |= 1 << (XiRawButtonPress % 8);
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new PressEdges(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call; presses count only while <paramref name="focused"/>.</summary>
    public void Poll(bool focused)
    {
        _pressed.Clear();
        _mousePressed = false;
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var detail = *(int*)((byte*)cookie->Data + 56);
            if (focused && cookie->EvType == XiRawButtonPress && detail == LeftButton)
            {
                _mousePressed = true;
            }
            else if (focused && cookie->EvType == XiRawKeyPress && _keyOfCode.TryGetValue(detail, out var key))
            {
                _pressed.Add(key);
            }

            XFreeEventData(_display, cookie);
        }
    }

    /// <summary>Whether the key or button went down since the poll before the last.</summary>
    public bool WasPressed(RawKey key) => _pressed.Contains(key);



    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
