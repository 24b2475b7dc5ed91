/*
 * Checks how X11 display names are parsed and how an unusable display is explained in one line.
 * The parsing tests call TryParse alone, while the others call WhyNoDisplay and compare its whole
 * message. The deadline test runs a server of its own on a background thread, which answers too
 * slowly to finish, and stops that thread before it ends.
 */
using System.Net.Sockets;
using IslandKitchen.Engine.Raylib.Hosting;

namespace IslandKitchen.Desktop.Tests.Hosting;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// A null socket marks a name reached over TCP, and a local one has an empty host. The last
    /// colon splits host from number, so "::1:0" is host ::1 and display 0. An absent screen reads
    /// as 0, and "tcp/:4" with no host becomes localhost.
    /// </summary>
    public static TheoryData<string, string?, string, int, int> Readable => new()
    {
        // text, local socket, TCP host, display number, screen
        { ":0", "/tmp/.X11-unix/X0", "", 0, 0 },
        { ":12.3", "/tmp/.X11-unix/X12", "", 12, 3 },
        { "unix:7", "/tmp/.X11-unix/X7", "", 7, 0 },
        { "unix/unix:7.1", "/tmp/.X11-unix/X7", "", 7, 1 },
        { "unix/localhost:2", "/tmp/.X11-unix/X2", "", 2, 0 },
        { "localhost:10.0", null, "localhost", 10, 0 },
        { "example.org:1", null, "example.org", 1, 0 },
        { "192.168.1.9:0.1", null, "192.168.1.9", 0, 1 },
        { "tcp/example.org:3", null, "example.org", 3, 0 },
        { "inet/10.0.0.1:0", null, "10.0.0.1", 0, 0 },
        { "tcp/:4", null, "localhost", 4, 0 },
        { "::1:0", null, "::1", 0, 0 },
        { "[fe80::1]:2.0", null, "fe80::1", 2, 0 },
        { "inet6/[::1]:5", null, "::1", 5, 0 },
        { "/private/tmp/com.example.launchd.abc/org.x:0", "/private/tmp/com.example.launchd.abc/org.x:0", "", 0, 0 },
        { "/no/such/socket:0", "/no/such/socket:0", "", 0, 0 },
        { "/run/x11/socket.2", "/run/x11/socket", "", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Every_form_of_display_name_is_read(string text, string? socket, string host, int number, int screen)
    {
        Assert.True(DisplayProbe.TryParse(text, out var display));
        Assert.Equal((socket, host, number, screen), (display.SocketPath, display.Host, display.Number, display.Screen));
    }

    /// <summary>
    /// Parsing is strict to the last character: a space before the number, a sign or a trailing
    /// newline is enough to refuse the name.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("foo")]
    [InlineData("unix")]
    [InlineData(":abc")]
    [InlineData(":")]
    [InlineData(":0.x")]
    [InlineData(":-1")]
    [InlineData(": 0")]
    [InlineData("host::0")] // a DECnet name
    [InlineData("bad host:0")]
    [InlineData("sctp/host:0")]
    [InlineData("tcp/unix:0")]
    [InlineData("zz::q:0")]
    [InlineData("host:70000")]
    [InlineData("/")]
    [InlineData("/tmp/")]
    [InlineData(":0\n")]
    public void A_name_that_is_no_display_is_refused(string text) =>
        Assert.False(DisplayProbe.TryParse(text, out _));

    [Theory]
    [InlineData("garbage")]
    [InlineData("foo")]
    [InlineData("unix")]
    [InlineData(":abc")]
    public void A_malformed_display_is_refused_in_one_line(string text)
    {
        var problem = DisplayProbe.WhyNoDisplay(text, null, TimeSpan.FromSeconds(5), out var connection);

        Assert.Null(connection);
        Assert.Equal($"the X11 display '{text}' is not a display name (it looks like :0, host:0.0, unix:0 or /path/to/socket).", problem);
    }

    /// <summary>
    /// TryParse accepts "/no/such/socket:0", as the table above shows, yet WhyNoDisplay still
    /// refuses it: reading a name and being able to open it are separate rules.
    /// </summary>
    [Theory]
    [InlineData("/tmp/.X11-unix/X0")]
    [InlineData("/no/such/socket:0")]
    public void A_socket_path_is_refused_in_one_line(string text) =>
        Assert.Equal(
            $"the X11 display '{text}' is the path of a socket, which the window library here cannot open (give :0, unix:0 or host:0).",
            DisplayProbe.WhyNoDisplay(text, null, TimeSpan.FromSeconds(5), out _));

    [Fact]
    public void A_server_that_trickles_its_answer_is_given_up_at_the_deadline()
    {
        // A display of our own on a Linux abstract socket, which the check tries before the socket's path.
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Starts between 7000 and 7999 by process id, so that runs side by side seldom collide:
        // process 12345 starts at 7345. A taken number moves on to the next, and from 9000 the
        // filter stops matching, so the bind error fails the test instead of looping on.
        var number = 7000 + (Environment.ProcessId % 1000);
        for (; ; number++)
        {
            try
            {
                // The leading \0 places the name in Linux's abstract namespace, so no socket file
                // is left behind to delete.
                listener.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
                break;
            }
            catch (SocketException) when (number < 9000)
            {
                // Taken by a server or another test run.
            }
        }

        listener.Listen(8);
        using var stop = new CancellationTokenSource();
        var server = new Thread(() => Trickle(listener, stop.Token)) { IsBackground = true };
        server.Start();
        try
        {
            var problem = DisplayProbe.WhyNoDisplay($":{number}", null, TimeSpan.FromMilliseconds(300), out var connection);

            Assert.Null(connection);
            Assert.Equal($"the X11 display ':{number}' does not answer.", problem);
        }
        finally
        {
            // The order matters: cancelling ends the sending loop, closing the listener makes a
            // blocked Accept throw so that Trickle returns, and only then can the join succeed.
            stop.Cancel();
            listener.Close();
            server.Join(TimeSpan.FromSeconds(10));
        }
    }

    // Accepts each connection, says the set-up succeeded with a long answer to follow, then sends it a byte at
    // a time, far more slowly than any deadline, until the client goes.
    private static void Trickle(Socket listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                try
                {
                    var request = new byte[12];
                    _ = client.Receive(request);
                    client.Send([1, 0, 11, 0, 0, 0, 0xff, 0xff]);
                    // A socket that polls readable with no bytes available has been closed by its
                    // peer, which is how the loop notices that the client has gone.
                    while (!stop.IsCancellationRequested && !(client.Poll(0, SelectMode.SelectRead) && client.Available == 0))
                    {
                        client.Send([0]);
                        // One byte every 50 ms comes to about six within the test's 300 ms. Each
                        // read therefore makes progress, and only a deadline over the whole
                        // answer, not a timeout per read, ends the wait.
                        stop.WaitHandle.WaitOne(50);
                    }
                }
                catch (SocketException)
                {
                    // The check hung up.
                }
            }
        }
    }
}
