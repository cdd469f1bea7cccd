using System.Runtime.InteropServices;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>
/// Asks a window to answer a _NET_WM_PING, as a window manager does to see that a program still
/// responds. The game's window library answers it while it reads its events at the start of a
/// frame, after the events queued before it; so once the answer is back, the game has taken in
/// every key and button sent before the ping, in a frame of its own. A window that closes meanwhile
/// (the game quit on that key) answers no more, and needs to take nothing more.
/// </summary>
public sealed partial class WindowPing : IDisposable
{
    private const int DestroyNotify = 17;
    private const int ClientMessage = 33;
    private const nint SubstructureNotifyMask = 1 << 19;

    private readonly nint display;
    private readonly nuint root;
    private readonly nuint protocols;
    private readonly nuint ping;
    private readonly HashSet<nuint> closed = [];
    private long token;

    public WindowPing(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException($"display {displayName} cannot be opened");
        }

        // A ping to a window that has just closed is an error of the X protocol, which by default ends the process.
        unsafe
        {
            _ = XSetErrorHandler(&IgnoreError);
        }

        root = XDefaultRootWindow(display);
        protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        ping = XInternAtom(display, "_NET_WM_PING", 0);

        // The answer goes to the root window, for whoever listens there; so does the news of a window closed.
        _ = XSelectInput(display, root, SubstructureNotifyMask);
    }

    /// <summary>Pings the window and waits for its answer.</summary>
    public void RoundTrip(string window, int seconds = 30)
    {
        var id = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        if (Answered(id))
        {
            return;
        }

        var sent = new XEvent
        {
            Type = ClientMessage,
            Window = id,
            MessageType = protocols,
            Format = 32,
            Data0 = (nint)ping,
            Data1 = (nint)(++token),
            Data2 = (nint)id,
        };
        _ = XSendEvent(display, id, 0, 0, ref sent);
        _ = XFlush(display);

        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!Answered(id))
        {

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"window {window} did not answer a ping within {seconds} s");
            }

            Thread.Sleep(1);
        }
    }

    // Reads what has come: true once the window answered the last ping, or has closed.
    private bool Answered(nuint window)
    {
        var answered = false;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, out var received);
            if (received.Type == DestroyNotify)
            {
                closed.Add(received.DestroyedWindow);
            }

            answered |= received.Type == ClientMessage && received.Data0 == (nint)ping && received.Data1 == (nint)token;
        }

        return answered || closed.Contains(window);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    public void Dispose() => _ = XCloseDisplay(display);

    // The 192 bytes of Xlib's XEvent on a 64-bit system, with the fields of a client message and of a window's destruction.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(40)]
        public nuint DestroyedWindow;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint Data0;

        [FieldOffset(64)]
        public nint Data1;

        [FieldOffset(72)]
        public nint Data2;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, out XEvent e);
}
