using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: raylib crashes when its windowing layer
/// fails to start (no display, no GLX on the X server), so those cases are caught here instead.
/// </summary>
/// <remarks>
/// The check speaks the X11 wire protocol over its own socket (connection set-up with the user's
/// MIT-MAGIC-COOKIE-1, one QueryExtension for GLX) and never loads the X11 client library, and it keeps
/// its connection open until the window library has its own: an Xlib connection opened and closed just
/// before made a few starts in a hundred crash inside the window library.
/// </remarks>
internal static class DisplayProbe
{
    private const int Attempts = 5;
    private const int RetryMs = 100;
    private const ushort FamilyInternet = 0;
    private const ushort FamilyInternet6 = 6;
    private const ushort FamilyLocal = 256;
    private const ushort FamilyWild = 65535;
    private const string Cookie = "MIT-MAGIC-COOKIE-1";

    /// <summary>How long the whole check may take: a server that answers a byte at a time must not hold the start.</summary>
    internal static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Null when a display is reachable and can draw with OpenGL, else why not (one short sentence). On
    /// success <paramref name="connection"/> is the check's own connection, still open: the caller closes
    /// it once the window library has opened its own, because an X server whose last client leaves
    /// resets, and a connection made during the reset fails (inside the window library, a crash).
    /// </summary>
    public static string? WhyNoDisplay(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        return WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Deadline, out connection);
    }

    /// <summary>The check for these variables, given up as unanswered once <paramref name="deadline"/> has passed.</summary>
    internal static string? WhyNoDisplay(string? x11, string? wayland, TimeSpan deadline, out IDisposable? connection)
    {
        connection = null;
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no X11 or Wayland display found."
                : "only a Wayland display was found and the window needs X11 (start XWayland).";
        }

        var shown = Printable(x11);

        // The window library crashes on a name it cannot use, so every name it could be given is read here.
        if (!TryParse(x11, out var display))
        {
            return $"the X11 display '{shown}' is not a display name (it looks like :0, host:0.0, unix:0 or /path/to/socket).";
        }

        // Only the X client libraries built for launchd open a socket by its path, and those are not on this system.
        if (display.FullPath)
        {
            return $"the X11 display '{shown}' is the path of a socket, which the window library here cannot open (give :0, unix:0 or host:0).";
        }

        // A server that is resetting refuses or drops connections for a moment; a few tries ride it out.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string? problem = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (attempt > 0)
            {
                if (clock.Elapsed + TimeSpan.FromMilliseconds(RetryMs) >= deadline)
                {
                    break;
                }

                Thread.Sleep(RetryMs);
            }

            problem = TryOnce(shown, display, new Budget(clock, deadline), out var socket, out var retry);
            if (problem is null)
            {
                connection = socket;
                return null;
            }

            if (!retry)
            {
                break;
            }
        }

        return problem;
    }

    /// <summary>A parsed DISPLAY: where to connect, the display's number (for the cookie) and the screen.</summary>
    /// <param name="SocketPath">The local socket's path, or null for TCP.</param>
    /// <param name="Host">The TCP host (a name or an address), or empty for a local socket.</param>
    /// <param name="Number">The display's number.</param>
    /// <param name="Screen">The screen asked for.</param>
    /// <param name="FullPath">Whether the name was the socket's full path (as launchd gives) rather than a number.</param>
    internal readonly record struct DisplayName(string? SocketPath, string Host, int Number, int Screen, bool FullPath);

    // The time left for one check.
    private readonly struct Budget(System.Diagnostics.Stopwatch clock, TimeSpan deadline)
    {
        public int LeftMs()
        {
            var left = (deadline - clock.Elapsed).TotalMilliseconds;
            if (left <= 0)
            {
                throw new SocketException((int)SocketError.TimedOut);
            }

            return Math.Max(1, (int)Math.Ceiling(left));
        }
    }

    private static string? TryOnce(string shown, DisplayName display, Budget budget, out Socket? connection, out bool retry)
    {
        connection = null;
        retry = false;
        Socket? socket = null;
        try
        {
            socket = Connect(display, budget);
            if (SetUp(socket, display, budget, out var screens) is { } refused)
            {
                return $"the X11 display '{shown}' refused the connection ({refused}).";
            }

            if (display.Screen >= screens)
            {
                return $"the X11 display '{shown}' has no screen {display.Screen} (it has {screens}).";
            }

            if (!HasExtension(socket, "GLX", budget))
            {
                return $"the X11 display '{shown}' has no OpenGL (the GLX extension is missing).";
            }

            connection = socket;
            socket = null;
            return null;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut)
        {
            return $"the X11 display '{shown}' does not answer.";
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException)
        {
            retry = true;
            return $"the X11 display '{shown}' cannot be opened.";
        }
        finally
        {
            socket?.Dispose();
        }
    }

    /// <summary>
    /// Reads every form of DISPLAY the X client libraries take: "[protocol/][host]:number[.screen]" with the
    /// protocol unix, tcp, inet or inet6; a host that is empty or "unix" (the local socket), a name, an
    /// IPv4 address or an IPv6 address (bare, as in "::1:0", or in brackets); and a full path to a local
    /// socket, as launchd gives, with an optional ".screen". False for anything else.
    /// </summary>
    internal static bool TryParse(string text, out DisplayName display)
    {
        display = default;
        if (text.Length == 0 || text.Length > 4096 || text.Any(char.IsControl))
        {
            return false;
        }

        if (text[0] == '/')
        {
            return TryParsePath(text, out display);
        }

        var colon = text.LastIndexOf(':');
        if (colon < 0 || !TryNumberAndScreen(text.AsSpan(colon + 1), out var number, out var screen))
        {
            return false;
        }

        var head = text[..colon];
        var protocol = string.Empty;
        var slash = head.LastIndexOf('/');
        if (slash >= 0)
        {
            protocol = head[..slash];
            head = head[(slash + 1)..];
        }

        if (head.Length > 1 && head[0] == '[' && head[^1] == ']')
        {
            head = head[1..^1];
        }

        var local = head.Length == 0 || head == "unix";
        switch (protocol)
        {
            case "" when local:
            case "unix" when local || head == "localhost":
                var path = $"/tmp/.X11-unix/X{number.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
                display = new DisplayName(path, string.Empty, number, screen, FullPath: false);
                return true;
            case "" or "tcp" or "inet" or "inet6" when head != "unix":
                if (head.Length == 0)
                {
                    head = protocol == "inet6" ? "::1" : "localhost";
                }

                // A colon left in the host is an IPv6 address, or the second colon of a DECnet name, which is not spoken here.
                if (head.Contains(':') && !IPAddress.TryParse(head, out _))
                {
                    return false;
                }

                if (!head.Contains(':') && Uri.CheckHostName(head) == UriHostNameType.Unknown)
                {
                    return false;
                }

                display = new DisplayName(null, head, number, screen, FullPath: false);
                return number <= ushort.MaxValue - 6000;
            default:
                return false;
        }
    }

    // "/path/to/socket[.screen]": the path is the socket itself; a launchd path ends in ":number".
    private static bool TryParsePath(string text, out DisplayName display)
    {
        display = default;
        var path = text;
        var screen = 0;
        var dot = text.LastIndexOf('.');
        if (dot > text.LastIndexOf('/') && dot + 1 < text.Length && text[dot + 1] is >= '1' and <= '9'
            && int.TryParse(text.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var s)
            && !IsSocket(text))
        {
            path = text[..dot];
            screen = s;
        }

        var colon = path.LastIndexOf(':');
        var number = 0;
        if (colon > path.LastIndexOf('/'))
        {
            _ = int.TryParse(path.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
        }

        display = new DisplayName(path, string.Empty, number, screen, FullPath: true);
        return path.Length > 1 && !path.EndsWith('/');
    }

    // Sockets count as files here: anything at the path that is not a folder.
    private static bool IsSocket(string path)
    {
        try
        {
            return File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    // "number" or "number.screen", both plain decimal.
    private static bool TryNumberAndScreen(ReadOnlySpan<char> text, out int number, out int screen)
    {
        screen = 0;
        var dot = text.IndexOf('.');
        var styles = System.Globalization.NumberStyles.None;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(dot < 0 ? text : text[..dot], styles, culture, out number))
        {
            return false;
        }

        return dot < 0 || int.TryParse(text[(dot + 1)..], styles, culture, out screen);
    }

    // What of the variable can go into a one-line message.
    private static string Printable(string text)
    {
        var cut = text.Length > 80 ? text[..80] + "..." : text;
        return string.Create(cut.Length, cut, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
    }

    private static Socket Connect(DisplayName display, Budget budget)
    {
        if (display.SocketPath is { } path)
        {
            // Linux servers listen on an abstract socket as well as on the path.
            foreach (var name in OperatingSystem.IsLinux() ? ["\0" + path, path] : new[] { path })
            {
                var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    local.Connect(new UnixDomainSocketEndPoint(name));
                    return local;
                }
                catch (SocketException) when (name[0] == '\0')
                {
                    local.Dispose();
                }
                catch
                {
                    local.Dispose();
                    throw;
                }
            }
        }

        var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            var connecting = tcp.ConnectAsync(display.Host, 6000 + display.Number);
            if (!connecting.Wait(budget.LeftMs()))
            {
                throw new SocketException((int)SocketError.TimedOut);
            }

            return tcp;
        }
        catch (AggregateException e) when (e.InnerException is SocketException inner)
        {
            tcp.Dispose();
            throw inner;
        }
        catch
        {
            tcp.Dispose();
            throw;
        }
    }

    // Returns null when the server accepted the connection, else its reason; screens is how many it has.
    private static string? SetUp(Socket socket, DisplayName display, Budget budget, out int screens)
    {
        screens = 0;
        var cookie = FindCookie(display.SocketPath is null ? display.Host : string.Empty, display.Number, socket.RemoteEndPoint);
        var name = cookie is null ? [] : Encoding.ASCII.GetBytes(Cookie);
        var data = cookie ?? [];
        var request = new byte[12 + Padded(name.Length) + Padded(data.Length)];
        request[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Padded(name.Length));
        Send(socket, request, budget);

        var head = Receive(socket, 8, budget);
        var more = Receive(socket, BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4, budget);
        switch (head[0])
        {
            case 1 when more.Length > 20:
                // The number of screens follows the release, the resource ids, the motion buffer and two lengths.
                screens = more[20];
                return null;
            case 1:
                throw new IOException("the X server's set-up reply is too short");
            case 0:
                return Encoding.ASCII.GetString(more, 0, Math.Min(head[1], more.Length)).Trim();
            default:
                return "it asks for an authentication this check does not speak";
        }
    }

    private static bool HasExtension(Socket socket, string extension, Budget budget)
    {
        var name = Encoding.ASCII.GetBytes(extension);
        var request = new byte[8 + Padded(name.Length)];
        request[0] = 98; // QueryExtension
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), (ushort)(request.Length / 4));
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), (ushort)name.Length);
        name.CopyTo(request, 8);
        Send(socket, request, budget);
        var reply = Receive(socket, 32, budget);
        if (reply[0] != 1)
        {
            throw new IOException("the X server answered QueryExtension with an error");
        }

        return reply[8] != 0;
    }

    // The user's cookie for this display from the X authority file, as the X client library would pick it.
    private static byte[]? FindCookie(string host, int number, EndPoint? remote)
    {
        var file = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(file))
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }

            file = Path.Combine(home, ".Xauthority");
        }

        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > 1024 * 1024)
            {
                return null;
            }

            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var local = host.Length == 0 || host == "localhost" || string.Equals(host, Dns.GetHostName(), StringComparison.OrdinalIgnoreCase);
        var hostName = Encoding.ASCII.GetBytes(Dns.GetHostName());
        var remoteAddress = (remote as IPEndPoint)?.Address;
        var v6 = remoteAddress is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false };
        var ip = remoteAddress is null ? null : v6 ? remoteAddress.GetAddressBytes() : remoteAddress.MapToIPv4().GetAddressBytes();
        var wanted = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var at = 0;
        while (at + 2 <= bytes.Length)
        {
            var family = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
            at += 2;
            if (!TryField(bytes, ref at, out var address) || !TryField(bytes, ref at, out var display)
                || !TryField(bytes, ref at, out var name) || !TryField(bytes, ref at, out var data))
            {
                return null;
            }

            var addressMatches = family == FamilyWild
                || (family == FamilyLocal && local && address.SequenceEqual(hostName))
                || (family == (v6 ? FamilyInternet6 : FamilyInternet) && ip is not null && address.SequenceEqual(ip));
            if (addressMatches && (display.Length == 0 || Encoding.ASCII.GetString(display) == wanted) && Encoding.ASCII.GetString(name) == Cookie)
            {
                return data.ToArray();
            }
        }

        return null;
    }

    private static bool TryField(byte[] bytes, ref int at, out ReadOnlySpan<byte> field)
    {
        field = default;
        if (at + 2 > bytes.Length)
        {
            return false;
        }

        var length = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
        at += 2;
        if (at + length > bytes.Length)
        {
            return false;
        }

        field = bytes.AsSpan(at, length);
        at += length;
        return true;
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static void Send(Socket socket, byte[] bytes, Budget budget)
    {
        for (var sent = 0; sent < bytes.Length;)
        {
            socket.SendTimeout = budget.LeftMs();
            sent += socket.Send(bytes, sent, bytes.Length - sent, SocketFlags.None);
        }
    }

    // Each read waits only for what is left of the check's time, so a trickling answer runs out of it.
    private static byte[] Receive(Socket socket, int count, Budget budget)
    {
        var buffer = new byte[count];
        for (var got = 0; got < count;)
        {
            socket.ReceiveTimeout = budget.LeftMs();
            var n = socket.Receive(buffer, got, count - got, SocketFlags.None);
            if (n == 0)
            {
                throw new IOException("the X server closed the connection");
            }

            got += n;
        }

        return buffer;
    }
}
