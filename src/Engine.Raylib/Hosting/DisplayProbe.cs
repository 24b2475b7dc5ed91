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
    private const int TimeoutMs = 3000;
    private const int Attempts = 5;
    private const int RetryMs = 100;
    private const ushort FamilyInternet = 0;
    private const ushort FamilyLocal = 256;
    private const ushort FamilyWild = 65535;
    private const string Cookie = "MIT-MAGIC-COOKIE-1";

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

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no X11 or Wayland display found."
                : "only a Wayland display was found and the window needs X11 (start XWayland).";
        }

        // A form of DISPLAY this check does not know is left to the window library.
        if (!TryParse(x11, out var host, out var number))
        {
            return null;
        }

        // A server that is resetting refuses or drops connections for a moment; a few tries ride it out.
        string? problem = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(RetryMs);
            }

            problem = TryOnce(x11, host, number, out var socket, out var retry);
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

    private static string? TryOnce(string x11, string host, int number, out Socket? connection, out bool retry)
    {
        connection = null;
        retry = false;
        Socket? socket = null;
        try
        {
            socket = Connect(host, number);
            socket.ReceiveTimeout = TimeoutMs;
            socket.SendTimeout = TimeoutMs;
            if (SetUp(socket, host, number) is { } refused)
            {
                return $"the X11 display '{x11}' refused the connection ({refused}).";
            }

            if (!HasExtension(socket, "GLX"))
            {
                return $"the X11 display '{x11}' has no OpenGL (the GLX extension is missing).";
            }

            connection = socket;
            socket = null;
            return null;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut)
        {
            return $"the X11 display '{x11}' does not answer.";
        }
        catch (Exception e) when (e is SocketException or IOException)
        {
            retry = true;
            return $"the X11 display '{x11}' cannot be opened.";
        }
        finally
        {
            socket?.Dispose();
        }
    }

    /// <summary>Splits "[host][/unix]:number[.screen]"; an empty host (or "unix") means the local socket.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = string.Empty;
        number = 0;
        var colon = display.LastIndexOf(':');
        if (colon < 0 || display.StartsWith('/'))
        {
            return false;
        }

        host = display[..colon];
        var slash = host.IndexOf('/');
        if (slash >= 0)
        {
            host = host[(slash + 1)..] == "unix" ? string.Empty : host[..slash];
        }

        if (host == "unix")
        {
            host = string.Empty;
        }

        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        return int.TryParse(dot < 0 ? rest : rest[..dot], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    private static Socket Connect(string host, int number)
    {
        if (host.Length == 0)
        {
            var path = $"/tmp/.X11-unix/X{number}";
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
            var connecting = tcp.ConnectAsync(host, 6000 + number);
            if (!connecting.Wait(TimeoutMs))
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

    // Returns null when the server accepted the connection, else its reason.
    private static string? SetUp(Socket socket, string host, int number)
    {
        var cookie = FindCookie(host, number, socket.RemoteEndPoint);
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
        Send(socket, request);

        var head = Receive(socket, 8);
        var more = Receive(socket, BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4);
        return head[0] switch
        {
            1 => null,
            0 => Encoding.ASCII.GetString(more, 0, Math.Min(head[1], more.Length)).Trim(),
            _ => "it asks for an authentication this check does not speak",
        };
    }

    private static bool HasExtension(Socket socket, string extension)
    {
        var name = Encoding.ASCII.GetBytes(extension);
        var request = new byte[8 + Padded(name.Length)];
        request[0] = 98; // QueryExtension
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), (ushort)(request.Length / 4));
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), (ushort)name.Length);
        name.CopyTo(request, 8);
        Send(socket, request);
        var reply = Receive(socket, 32);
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
        var ip = (remote as IPEndPoint)?.Address.MapToIPv4().GetAddressBytes();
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
                || (family == FamilyInternet && ip is not null && address.SequenceEqual(ip));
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

    private static void Send(Socket socket, byte[] bytes)
    {
        for (var sent = 0; sent < bytes.Length;)
        {
            sent += socket.Send(bytes, sent, bytes.Length - sent, SocketFlags.None);
        }
    }

    private static byte[] Receive(Socket socket, int count)
    {
        var buffer = new byte[count];
        for (var got = 0; got < count;)
        {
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
