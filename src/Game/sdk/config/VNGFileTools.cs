/*
 * Gives the configuration loaders their data directory and turns an address into text.
 * EngineWebRequestFile parses the address and picks a reader by scheme: an HTTP download, a plain
 * file, or an entry in a zip package, the last being the form GetFileURL builds. An unusable
 * address and the listed read failures both end as an empty string, so callers cannot tell a
 * failure from an empty file. The directory and the timeout live in run-scoped settings, with
 * fixed fallbacks for reads when no run is current.
 */
using System.IO.Compression;
using System.Text;

namespace Varno;

/// <summary>Finds the game's data directory and reads files by address, including files packed in the package.</summary>
public static class VNGFileTools
{
    /// <summary>
    /// The shared client's own limit is switched off because Download bounds each request with a
    /// token built from the run's RequestTimeout.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static readonly Engine.Core.RunScoped<Settings> State = new(() => new Settings());

    /// <summary>The application's data directory: the run's data path unless the run points it elsewhere.</summary>
    public static Func<string> DataDirectory
    {
        get => Engine.Core.EngineRuntime.HasCurrent ? State.Value.DataDirectory : () => AppContext.BaseDirectory.TrimEnd('/', '\\');
        set => State.Value.DataDirectory = value;
    }

    /// <summary>How long <see cref="EngineWebRequestFile"/> waits for a download before giving up, per run.</summary>
    public static TimeSpan RequestTimeout
    {
        get => Engine.Core.EngineRuntime.HasCurrent ? State.Value.RequestTimeout : DefaultTimeout;
        set => State.Value.RequestTimeout = value;
    }

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public static string GetFileURL(string fileName) => "jar:file://" + DataDirectory() + "!/assets/" + fileName;

    public static string EngineWebRequestFile(string fileName)
    {
        VNGDebugger.LogError(
            "Please check that the configuration file vng_config.properties exists under Configs in the packaged assets folder : "
            + fileName);
        if (!Uri.TryCreate(fileName, UriKind.Absolute, out var address))
        {
            return "";
        }

        try
        {
            // The jar case passes the raw text and not the parsed Uri, because ReadPackedFile
            // searches it for the literal prefix and "!/".
            return address.Scheme switch
            {
                "http" or "https" => Download(address),
                "file" => File.ReadAllText(address.LocalPath, Encoding.UTF8),
                "jar" => ReadPackedFile(fileName),
                _ => "",
            };
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException
                                      or UnauthorizedAccessException or InvalidDataException)
        {
            // As with the engine's request, a failed download delivers no text.
            return "";
        }
    }

    private static string Download(Uri address)
    {
        // One token covers sending and reading the body; when time runs out it raises
        // OperationCanceledException, which EngineWebRequestFile turns into an empty string.
        using var cancel = new CancellationTokenSource(RequestTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        using var response = Client.Send(request, HttpCompletionOption.ResponseContentRead, cancel.Token);
        using var reader = new StreamReader(response.Content.ReadAsStream(cancel.Token), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    // "jar:file://PACKAGE!/ENTRY" names ENTRY inside the zip archive PACKAGE.
    private static string ReadPackedFile(string address)
    {
        const string prefix = "jar:file://";
        int separator = address.IndexOf("!/", StringComparison.Ordinal);
        if (!address.StartsWith(prefix, StringComparison.Ordinal) || separator < 0)
        {
            return "";
        }

        string package = address[prefix.Length..separator];
        if (!File.Exists(package))
        {
            return "";
        }

        using var archive = ZipFile.OpenRead(package);
        var entry = archive.GetEntry(address[(separator + 2)..]);
        if (entry == null)
        {
            return "";
        }

        using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private sealed class Settings
    {
        /// <summary>
        /// Trailing separators are cut because the loaders append their own "/"; dataPath is read
        /// again at each call of the delegate.
        /// </summary>
        public Func<string> DataDirectory = () => Engine.Core.Application.dataPath.TrimEnd('/', '\\');
        public TimeSpan RequestTimeout = DefaultTimeout;
    }
}
