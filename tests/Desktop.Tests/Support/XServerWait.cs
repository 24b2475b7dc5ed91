using System.Diagnostics;
using System.Net.Sockets;

namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>Waits for a local X server to answer a connection, rather than for a guessed time.</summary>
public static class XServerWait
{
    /// <summary>The longest a freshly started server is given to answer.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);

    /// <summary>
    /// True once the server on display <paramref name="number"/> accepts an X11 connection set-up (it is
    /// started without access control, as the tests start it); false when <paramref name="server"/> exits
    /// or the deadline passes first.
    /// </summary>
    public static bool UntilAnswers(int number, Process server)
    {
        var socketPath = $"/tmp/.X11-unix/X{number}";
        var deadline = Stopwatch.StartNew();
        while (!server.HasExited && deadline.Elapsed < Deadline)
        {
            if (File.Exists(socketPath) && Answers(socketPath))
            {
                return true;
            }

            // The socket appears, or the server gets to its loop, within a few milliseconds of this.
            server.WaitForExit(20);
        }

        return false;
    }

    private static bool Answers(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = 1000;
            socket.SendTimeout = 1000;
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));

            // Connection set-up: little-endian, protocol 11.0, no authorisation.
            socket.Send([(byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            var reply = new byte[1];
            return socket.Receive(reply) == 1 && reply[0] == 1;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
