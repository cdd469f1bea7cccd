using System.Runtime.InteropServices;

namespace FruitMachine.Desktop.Input;

/// <summary>
/// Counts the left button's presses as the X server sends them. raylib keeps only each button's
/// state when a frame reads its events, so a click pressed and released between two frames (a
/// touchpad tap, a quick click) is lost there. XInput2's raw button events, which any client may
/// take on the root window, are read here on a connection of the game's own instead: every press
/// counts, whether or not its release came before the frame.
/// </summary>
public sealed unsafe partial class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int opcode;

    // The server's button map, read at the start: a raw event names the button before the map turns it
    // (for a left-handed mouse, say) into the button that windows are told of.
    private readonly byte[] map;

    private int collected;

    private X11ButtonPresses(nint display, int opcode, byte[] map)
    {
        this.display = display;
        this.opcode = opcode;
        this.map = map;
    }

    /// <summary>Starts listening; null, with the reason, where there is no X display with XInput2 (Windows, macOS, no libXi).</summary>
    public static X11ButtonPresses? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window system is not X11";
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                problem = "the X display cannot be opened";
                return null;
            }

            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                problem = "the X server has no XInput2";
                return null;
            }

            var mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
            var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &select, 1);

            var buttons = new byte[32];
            int count;
            fixed (byte* into = buttons)
            {
                count = XGetPointerMapping(display, into, buttons.Length);
            }

            _ = XFlush(display);
            return new X11ButtonPresses(display, opcode, buttons[..Math.Clamp(count, 0, buttons.Length)]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads the presses that have come, to be taken after the window's own events are read. Called
    /// just before those: the pointer's moves up to each press reach the window first, so the
    /// position the frame then reads is the press's own.
    /// </summary>
    public void Collect()
    {
        XEvent received;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, &received);
            var cookie = (GenericEventCookie*)&received;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode || !XGetEventData(display, cookie))
            {
                continue;
            }

            if (cookie->Head.EvType == RawButtonPress && Mapped(((RawEvent*)cookie->Data)->Detail) == LeftButton)
            {
                collected++;
            }

            XFreeEventData(display, cookie);
        }
    }

    /// <summary>
    /// The left presses collected since the last call. They count only while <paramref name="pointerInWindow"/>:
    /// the root window hears every window's clicks, and only those in the game's own press its buttons.
    /// </summary>
    public int TakeLeftPresses(bool pointerInWindow)
    {
        var presses = pointerInWindow ? collected : 0;
        collected = 0;
        return presses;
    }

    private int Mapped(int button) => button >= 1 && button <= map.Length ? map[button - 1] : button;

    public void Dispose() => _ = XCloseDisplay(display);

    // Xlib's XEvent is a union of 192 bytes on a 64-bit system; only its generic event cookie is read.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int Type;
    }

    // XGenericEvent: the head of every extension's event.
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventCookie
    {
        public GenericHead Head;
        public uint Cookie;
        public void* Data;
    }

    // The start of XIRawEvent, up to the button.
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, byte* map, int length);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, XEvent* received);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
