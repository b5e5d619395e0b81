/*
 * Carries one request from sealing to its callback, then hands itself back through DelOver so that
 * the manager can destroy it. SendRequest goes straight to Send, or first waits in a coroutine
 * while the hosted server starts. Send builds the address and body and starts Post, which waits
 * for the answer, decrypts it and reports. Update runs beside the coroutine and ends the request
 * on time-out. Over closes each of these paths and stops the timer.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Net;

namespace MMO;

/// <summary>One request in flight: posts, waits for the answer or the time-out on unscaled time, reports, and ends.</summary>
public sealed class MMOAPIRequestUnit : Component
{
    public const float TIME_OUT_SECONDS = 15f;

    /// <summary>Error code for an answer that is not Base64, does not decrypt or is not the expected JSON.</summary>
    public const int ERROR_BAD_ANSWER = -2;

    public const int ERROR_TIME_OUT = -1;

    /// <summary>
    /// Has to be set before SendRequest, because a request that fails while being built ends inside
    /// that call.
    /// </summary>
    public Action<MMOAPIRequestUnit>? DelOver;
    public string RequestURL = "";
    public bool mRequestStarted;
    public float mTimer;
    /// <summary>
    /// Kept for Update, which has no access to the callback passed through the coroutines.
    /// </summary>
    public Action<int>? mErrorCallback;

    /// <summary>
    /// Holds the wait for the hosted server first and then Post, so a time-out stops whichever is
    /// current.
    /// </summary>
    private Coroutine? mRoutine;
    private string mApiName = "";
    private MMORequestBase? mRequest;
    private WebRequest? mWebRequest;

    public void SendRequest<TRequest, TRespond>(TRequest pRequestData, Action<TRespond?>? pRespondCallback, Action<int>? pErrorCallback)
        where TRequest : MMORequestBase
    {
        mApiName = pRequestData.APIName;
        mRequest = pRequestData;
        if (MMOHostedServer.IsStarting)
        {
            // The run's own server is still starting; the wait counts towards the time-out.
            mErrorCallback = pErrorCallback;
            mRequestStarted = true;
            mTimer = 0;
            mRoutine = StartCoroutine(SendOnceHosted(pRequestData, pRespondCallback, pErrorCallback));
            return;
        }
        Send(pRequestData, pRespondCallback, pErrorCallback);
    }

    private IEnumerator SendOnceHosted<TRequest, TRespond>(TRequest pRequestData, Action<TRespond?>? pRespondCallback, Action<int>? pErrorCallback)
        where TRequest : MMORequestBase
    {
        yield return new WaitUntil(() => !MMOHostedServer.IsStarting);
        Send(pRequestData, pRespondCallback, pErrorCallback);
    }

    private void Send<TRequest, TRespond>(TRequest pRequestData, Action<TRespond?>? pRespondCallback, Action<int>? pErrorCallback)
        where TRequest : MMORequestBase
    {
        MMOHostedServer.Apply();
        byte[] body;
        string url;
        try
        {
            // The address first: reading it loads the settings that also hold the cipher keys.
            url = pRequestData.RequestURL;
            if (!Uri.TryCreate(url, UriKind.Absolute, out _))
            {
                throw new InvalidOperationException("no reward server address is configured");
            }
            body = Seal(pRequestData);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Without its hosted server the program is offline, which was logged once when the server failed.
            if (MMOHostedServer.Failed) Debug.Log($"Request {mApiName} not sent: the reward program is offline");
            else Debug.LogError($"Request {mApiName} could not be built: {e.Message}");
            // Code 0 tells the caller that nothing was sent. The callback runs before Send
            // returns.
            Report(pErrorCallback, 0);
            Over();
            return;
        }
        mErrorCallback = pErrorCallback;
        mRequestStarted = true;
        // Counting starts again here, so a request that waited for the hosted server still has the
        // full 15 seconds for its post.
        mTimer = 0;
        RequestURL = url;
        // The sealing is passed along as a delegate so that Post can stamp and encrypt the same
        // request again for a resend.
        mRoutine = StartCoroutine(Post(url, body, () => Seal(pRequestData), pRespondCallback, pErrorCallback));
    }

    /// <summary>The request stamped with this run's identity and proofs, encrypted as the body.</summary>
    private static byte[] Seal(MMORequestBase pRequest)
    {
        // The stamp goes on before serialising, since the encrypted JSON has to contain it.
        MMOClientIdentity.Current.Stamp(pRequest);
        return Encoding.ASCII.GetBytes(MMOConstConfig.Instance.Cipher.AESEncrypt(pRequest.RequestJson()));
    }

    protected override void Update()
    {
        if (!mRequestStarted)
        {
            return;
        }
        mTimer += Time.unscaledDeltaTime;
        if (mTimer >= TIME_OUT_SECONDS)
        {
            // The coroutine is stopped before reporting, so a late answer cannot also reach the
            // caller. The web request is still null if the time ran out during the wait for the
            // hosted server.
            StopCoroutine(mRoutine);
            mWebRequest?.Abort();
            Debug.LogError($"Request {mApiName} timed out after {TIME_OUT_SECONDS:0} s");
            Report(mErrorCallback, ERROR_TIME_OUT);
            Over();
        }
    }

    protected override void OnDestroy()
    {
        // Releases the last web request; Post itself disposes of the earlier one before a resend.
        mWebRequest?.Dispose();
    }

    private IEnumerator Post<TRespond>(string pUrl, byte[] pBody, Func<byte[]> pReseal, Action<TRespond?>? pRespondCallback, Action<int>? pErrorCallback)
    {
        // Limits the loop to two posts. The timer is not reset between them, so both share one
        // time-out.
        bool resent = false;
        while (true)
        {
            mWebRequest?.Dispose();
            WebRequest request = WebRequest.Post(pUrl, pBody, "application/json");
            mWebRequest = request;
            request.SendWebRequest();
            yield return new WaitUntil(() => request.isDone);
            // Taken before the result is examined, because a stale-request refusal is retried only
            // if this call returned true.
            bool clockMoved = MMOClientIdentity.Current.HearServerClock(request.responseDate);

            switch (request.result)
            {
                case WebRequestResult.ConnectionError or WebRequestResult.ProtocolError or WebRequestResult.DataProcessingError:
                    Report(pErrorCallback, (int)request.responseCode);
                    Debug.LogError($"Request {mApiName} failed: {request.error}");
                    break;
                case WebRequestResult.Success:
                    (int status, TRespond? data)? respond = null;
                    try
                    {
                        respond = Read<TRespond>(MMOConstConfig.Instance.Cipher.AESDecrypt(request.downloadText));
                    }
                    catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException or JsonException)
                    {
                        Debug.LogError($"Answer to {mApiName} could not be read: {e.Message}");
                    }
                    // Null means that decrypting or parsing failed; an answer that was read but
                    // refused still arrives here with its status.
                    if (respond is not { } answer)
                    {
                        Report(pErrorCallback, ERROR_BAD_ANSWER);
                    }
                    else if (answer.status == APIRespond<TRespond>.SuccessStatus)
                    {
                        Guard(() => pRespondCallback?.Invoke(answer.data));
                    }
                    else if (answer.status == MMOProofStatus.StaleRequest && clockMoved && !resent)
                    {
                        // This machine's clock is off by more than the server allows: once more, on the server's time.
                        Debug.LogWarning($"Request {mApiName} sent again on the server's clock, {MMOClientIdentity.Current.ClockOffset.TotalMinutes:0} minutes from this machine's");
                        resent = true;
                        // The old body carries the earlier stamp, so sending it unchanged would
                        // repeat the refused request.
                        pBody = pReseal();
                        // Continues the outer loop for the second post; the other branches fall to
                        // the break below the switch and end the request.
                        continue;
                    }
                    else
                    {
                        string refused = $"Request {mApiName} refused by the server with status {answer.status}";
                        if (mRequest?.IsRoutineRefusal(answer.status) == true) Debug.Log(refused);
                        else Debug.LogError(refused);
                        Report(pErrorCallback, answer.status);
                    }
                    break;
            }
            break;
        }
        Over();
    }

    /// <summary>The envelope's status, and its data as TRespond only on success: an error's data may have any shape.</summary>
    private static (int status, TRespond? data) Read<TRespond>(string pJson)
    {
        // A JSON null is turned into a JsonException, which Post catches and reports as
        // ERROR_BAD_ANSWER.
        APIRespond<JsonElement> envelope = JsonSerializer.Deserialize<APIRespond<JsonElement>>(pJson, MMOJson.Options)
            ?? throw new JsonException("the answer is null");
        if (envelope.status != APIRespond<TRespond>.SuccessStatus)
        {
            return (envelope.status, default);
        }
        // An envelope without data leaves the element Undefined, which cannot be deserialised, so
        // the callback gets the default value, null for a string.
        TRespond? data = envelope.data.ValueKind == JsonValueKind.Undefined ? default : envelope.data.Deserialize<TRespond>(MMOJson.Options);
        return (envelope.status, data);
    }

    private void Over()
    {
        // Cleared before DelOver so that Update can no longer time out a finished request.
        mRequestStarted = false;
        DelOver?.Invoke(this);
    }

    /// <summary>
    /// The code is 0 for a request that was not sent, one of the negative constants for a time-out
    /// or unreadable answer, the HTTP response code for a failed transfer, or the server's own
    /// status for a refusal.
    /// </summary>
    private static void Report(Action<int>? pErrorCallback, int pCode) => Guard(() => pErrorCallback?.Invoke(pCode));

    // A caller's callback that throws must not keep the unit alive: the unit still ends.
    private static void Guard(Action pCallback)
    {
        try
        {
            pCallback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
