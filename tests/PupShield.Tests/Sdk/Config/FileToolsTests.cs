/*
 * Checks how VNGFileTools forms the address of a packed file and how it fetches text from http,
 * file and jar addresses. Each test opens a ConfigSandbox first, which supplies the data directory
 * and captures the log. The http tests talk to a loopback listener on a port the system picks, so
 * they need no outside network. A fetch that fails is expected to give empty text, not an
 * exception.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Varno;

namespace PupShield.Tests.Sdk.Config;

public class FileToolsTests
{
    [Fact]
    public void A_packed_file_is_addressed_inside_the_package_assets()
    {
        using var sandbox = new ConfigSandbox();

        Assert.Equal("jar:file://" + sandbox.Directory + "!/assets/vng_config.properties",
            VNGFileTools.GetFileURL("vng_config.properties"));
    }

    [Fact]
    public async Task An_http_address_is_downloaded_and_the_check_is_logged_as_an_error()
    {
        using var sandbox = new ConfigSandbox();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Serves exactly one connection: it reads the request, then answers with a Content-Length
        // of 13 for the 13 bytes of the body. It has to run beside the test, because
        // EngineWebRequestFile blocks until the answer arrives.
        var server = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var request = new byte[4096];
            _ = await stream.ReadAsync(request);
            byte[] body = Encoding.UTF8.GetBytes("ga_key=served");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            await stream.WriteAsync(body);
        });
        string address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/vng_config.properties";

        Assert.Equal("ga_key=served", VNGFileTools.EngineWebRequestFile(address));

        // The download succeeded, yet one entry at error level is expected, so the level alone
        // does not tell a failed request from a good one.
        var (level, line) = Assert.Single(sandbox.Log);
        Assert.Equal(TraceLevel.Error, level);
        Assert.StartsWith("[Error] ", line);
        Assert.Contains("vng_config.properties", line);
        Assert.EndsWith(address, line);
        // Awaiting the server brings out an exception raised on its side, which would otherwise go
        // unnoticed.
        await server.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task A_server_that_never_answers_gives_empty_text_after_the_time_out()
    {
        using var sandbox = new ConfigSandbox();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var previous = VNGFileTools.RequestTimeout;
        // The time-out is static, so the finally block puts the earlier value back for later
        // tests. The listener below never accepts: the system completes the connection, but no
        // answer follows, and only the time-out can end the request.
        VNGFileTools.RequestTimeout = TimeSpan.FromMilliseconds(300);
        try
        {
            string address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/slow";

            // WaitAsync throws if the request outlives its own time-out by far.
            string text = await Task.Run(() => VNGFileTools.EngineWebRequestFile(address)).WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Equal("", text);
        }
        finally
        {
            VNGFileTools.RequestTimeout = previous;
        }
    }

    [Fact]
    public void File_and_package_addresses_deliver_the_file_or_empty_text()
    {
        using var sandbox = new ConfigSandbox();
        string plain = sandbox.Write("plain.txt", "plain text");
        string package = Path.Combine(sandbox.Directory, "game.apk");
        // The block closes the writer and then the archive. The zip directory is written on that
        // close, so the package can't be read before it.
        using (var archive = ZipFile.Open(package, ZipArchiveMode.Create))
        {
            using var writer = new StreamWriter(archive.CreateEntry("assets/vng_config.properties").Open());
            writer.Write("app_name=Packed");
        }

        Assert.Equal("plain text", VNGFileTools.EngineWebRequestFile(new Uri(plain).AbsoluteUri));
        // A missing file, a missing zip entry and text that is no address at all share one result,
        // the empty string.
        Assert.Equal("", VNGFileTools.EngineWebRequestFile(new Uri(plain + ".missing").AbsoluteUri));
        Assert.Equal("app_name=Packed", VNGFileTools.EngineWebRequestFile("jar:file://" + package + "!/assets/vng_config.properties"));
        Assert.Equal("", VNGFileTools.EngineWebRequestFile("jar:file://" + package + "!/assets/other.properties"));
        // On the desktop the data directory is a folder, not a package: nothing can be served from it.
        Assert.Equal("", VNGFileTools.EngineWebRequestFile(VNGFileTools.GetFileURL("vng_config.properties")));
        Assert.Equal("", VNGFileTools.EngineWebRequestFile("not an address"));
    }
}
