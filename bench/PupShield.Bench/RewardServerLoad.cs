using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Bench;

/// <summary>Logins and user-data uploads from many concurrent clients against the reference reward server on loopback.</summary>
public static class RewardServerLoad
{
    public static void Run(string[] pArgs)
    {
        int clients = Option(pArgs, "--clients", 50);
        int maxRequests = Option(pArgs, "--requests", 100_000);
        int seconds = Option(pArgs, "--seconds", 20);
        RunAsync(clients, maxRequests, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();
    }

    private static async Task RunAsync(int pClients, int pMaxRequests, TimeSpan pMaxTime)
    {
        string folder = Path.Combine(Path.GetTempPath(), "pupshield-reward-load-" + Guid.NewGuid().ToString("N"));
        WebApplication app = RewardServerApp.Create(
            ["--urls", "http://127.0.0.1:0", "--db", Path.Combine(folder, "reward.db"), "--Logging:LogLevel:Default", "Warning"]);
        await app.StartAsync();
        string baseUrl = app.Urls.Single().TrimEnd('/') + "/";
        MMODeploymentSettings settings = MMODeploymentSettings.Parse(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")));
        // A save file of a player some weeks in: a few kilobytes of JSON.
        string userData = MMOEncrypt.MD5Encrypt(
            "{\"MMOUserData\":" + new string('x', 3000) + "}", settings.UserDataKey);

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = pClients });
        var loginLatencies = new List<double>[pClients];
        var setDataLatencies = new List<double>[pClients];
        int sent = 0, failures = 0;
        using var deadline = new CancellationTokenSource(pMaxTime);
        var wall = Stopwatch.StartNew();

        async Task Client(int pIndex)
        {
            loginLatencies[pIndex] = [];
            setDataLatencies[pIndex] = [];
            string uid = $"load-{pIndex}_com.pup.shield";
            long version = 0;
            while (!deadline.IsCancellationRequested && Interlocked.Increment(ref sent) <= pMaxRequests)
            {
                bool login = version % 2 == 0;
                MMORequestBase request = login
                    ? new MMORequestLogin { uid = uid, gameID = "com.pup.shield" }
                    : new MMORequestSetUserData { uid = uid, gameID = "com.pup.shield", data = userData, version = version };
                version++;
                long start = Stopwatch.GetTimestamp();
                bool ok = await Send(http, baseUrl, request, settings);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
                (login ? loginLatencies : setDataLatencies)[pIndex].Add(ms);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, pClients).Select(i => Task.Run(() => Client(i))));
        double elapsed = wall.Elapsed.TotalSeconds;
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);

        double[] logins = loginLatencies.SelectMany(l => l).Order().ToArray();
        double[] uploads = setDataLatencies.SelectMany(l => l).Order().ToArray();
        double[] all = logins.Concat(uploads).Order().ToArray();
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(culture, $"reward-load: {pClients} clients, {all.Length} requests in {elapsed:F2} s, {failures} failed"));
        Console.WriteLine(string.Create(culture, $"  all      {all.Length / elapsed,9:F0} req/s  p50 {Percentile(all, 0.50),7:F2} ms  p99 {Percentile(all, 0.99),7:F2} ms"));
        Console.WriteLine(string.Create(culture, $"  Login    {logins.Length / elapsed,9:F0} req/s  p50 {Percentile(logins, 0.50),7:F2} ms  p99 {Percentile(logins, 0.99),7:F2} ms"));
        Console.WriteLine(string.Create(culture, $"  SetData  {uploads.Length / elapsed,9:F0} req/s  p50 {Percentile(uploads, 0.50),7:F2} ms  p99 {Percentile(uploads, 0.99),7:F2} ms"));
    }

    private static async Task<bool> Send(HttpClient pHttp, string pBaseUrl, MMORequestBase pRequest, MMODeploymentSettings pSettings)
    {
        try
        {
            string body = MMOEncrypt.AESEncrypt(pRequest.RequestJson(), pSettings.AesKey, pSettings.AesIV);
            using var content = new StringContent(body, Encoding.ASCII, "application/json");
            using HttpResponseMessage response = await pHttp.PostAsync(pBaseUrl + pRequest.APIName, content);
            if (!response.IsSuccessStatusCode)
            {
                return false;
            }
            string json = MMOEncrypt.AESDecrypt(await response.Content.ReadAsStringAsync(), pSettings.AesKey, pSettings.AesIV);
            return JsonSerializer.Deserialize<APIRespond<JsonElement>>(json, MMOJson.Options)!.status == APIRespond<JsonElement>.SuccessStatus;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private static double Percentile(double[] pSorted, double pFraction) =>
        pSorted.Length == 0 ? 0 : pSorted[Math.Min(pSorted.Length - 1, (int)Math.Ceiling(pFraction * pSorted.Length) - 1)];

    private static int Option(string[] pArgs, string pName, int pDefault)
    {
        int i = Array.IndexOf(pArgs, pName);
        return i >= 0 && i + 1 < pArgs.Length ? int.Parse(pArgs[i + 1], CultureInfo.InvariantCulture) : pDefault;
    }
}
