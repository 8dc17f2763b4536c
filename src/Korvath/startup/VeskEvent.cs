/*
 * Turns static calls into analytics posts. Each report method checks that the client is usable,
 * builds a request object and passes it to Send, which stamps the token, device id and user id on
 * it, serialises it and starts Post as a routine on the persistent component. Initialize has to
 * run first, because it makes that component and stores the token; until then reports are logged
 * as errors and dropped. The request classes share one envelope in BaseRequest, and each supplies
 * its own event_params through WriteParams.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Korvath.Engine;
using Pellmora.Analytics.Data;

namespace Pellmora.Analytics
{
    /// <summary>
    /// The member names are sent as they stand through ToString, so renaming one changes the data
    /// the server receives.
    /// </summary>
    public enum AdType
    {
        rewarded = 0,
        interstitial = 1,
    }

    /// <summary>
    /// The analytics client: one small JSON event per call, posted from its own persistent object "VeskEvent",
    /// which outlives restarts. Reports are fire-and-forget: a failed post is dropped.
    /// </summary>
    public sealed class VeskEvent : Component
    {
        /// <summary>The analytics endpoint; the executable points it at the game server's analytics path (<see cref="GameConfig"/>).</summary>
        public static string baseURL = "http://127.0.0.1:5080/analytics/index.php";

        public static VeskEvent? Instance { get; private set; }

        public static string? token;

        public static string uid = string.Empty;

        /// <summary>Makes the persistent object on the first call, then sends the engagement event.</summary>
        public static void Initialize(string token, string uid)
        {
            // A repeated call keeps the living object; it only replaces the token and user id and
            // sends the event again.
            if (!Instance.IsAlive())
            {
                var go = new GameObject("VeskEvent");
                Instance = go.AddComponent<VeskEvent>();
                Objects.DontDestroyOnLoad(go);
            }

            // The parameters hide the static fields, hence the class name. Both must be set before
            // Send, which copies them into the request.
            VeskEvent.token = token;
            VeskEvent.uid = uid;
            Send(new InitializeReq { event_name = "user_engagement", event_params = string.Empty });
        }

        public static void ReportProgress(int step)
        {
            if (CheckUsable())
            {
                Send(new ProgressReq { event_name = "progress", event_params = new ProgressData { step = step } });
            }
        }

        public static void ReportAdImpression(AdType type)
        {
            if (CheckUsable())
            {
                Send(new AdImpressionReq { event_name = "ad_impression", event_params = new AdImpressionData { type = type.ToString() } });
            }
        }

        /// <summary>
        /// The action name itself becomes event_name. The parameter goes out as a JSON string, so
        /// JSON text passed in it arrives escaped, not as a nested object.
        /// </summary>
        public static void LogAction(string actionName, string actionParam)
        {
            if (CheckUsable())
            {
                Send(new ActionReq { event_name = actionName, event_params = actionParam });
            }
        }

        /// <summary>Forgets the client of a world that is gone (an engine reset): a new world initialises its own.</summary>
        internal static void ResetState()
        {
            Instance = null;
            token = null;
            uid = string.Empty;
        }

        public static bool CheckUsable()
        {
            if (Instance.IsAlive() && token is not null)
            {
                return true;
            }

            Log.Error("Initialize 를 먼저 수행하세요.");
            return false;
        }

        /// <summary>Keeps this object across scene loads.</summary>
        public void SetDonDestory() => Objects.DontDestroyOnLoad(GameObject);

        /// <summary>Posts one body; the callback gets (success, response text or status code).</summary>
        public IEnumerator Post(string url, string paramsJson, Action<bool, string>? callback)
        {
            if (!Device.IsNetworkReachable)
            {
                callback?.Invoke(false, "NetworkReachability is not reachable");
                yield break;
            }

            // Filled in by the callback; the loop hands control back each frame until then, so the
            // wait does not block the game.
            HttpResponseData? answer = null;
            Http.Send(HttpRequestData.PostJson(url, paramsJson), r => answer = r);
            while (answer is null)
            {
                yield return null;
            }

            // A 404 passes (false, "404"). A status below 400 without a network error counts as
            // success and passes the body text.
            if (answer.IsNetworkError || answer.StatusCode >= 400)
            {
                callback?.Invoke(false, answer.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                callback?.Invoke(true, answer.Text);
            }
        }

        /// <summary>
        /// Needs a living Instance, which the callers ensure first. The body is serialised before
        /// the routine starts, so a later change of token or uid does not affect a post under way.
        /// The null callback means the outcome is ignored.
        /// </summary>
        private static void Send(BaseRequest request)
        {
            request.token = token;
            request.device_id = Device.DeviceId;
            request.custom_user_id = uid;
            Instance!.StartRoutine(Instance.Post(baseURL, request.ToJson(), null));
        }
    }
}

namespace Pellmora.Analytics.Data
{
    /// <summary>Common fields of every analytics body; written compactly, in order, with null texts as "".</summary>
    public abstract class BaseRequest
    {
        public string? token;
        public string? device_id;
        public string? custom_user_id;
        public string? event_name;

        public string ToJson()
        {
            var buffer = new MemoryStream();
            // The writer is disposed before the buffer is read, because it holds back output until
            // it is flushed.
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("token", token ?? string.Empty);
                w.WriteString("device_id", device_id ?? string.Empty);
                w.WriteString("custom_user_id", custom_user_id ?? string.Empty);
                w.WriteString("event_name", event_name ?? string.Empty);
                w.WritePropertyName("event_params");
                WriteParams(w);
                w.WriteEndObject();
            }

            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        /// <summary>
        /// Must write exactly one JSON value: the property name event_params is already out, and
        /// the object cannot be closed without a value after it.
        /// </summary>
        protected abstract void WriteParams(Utf8JsonWriter w);
    }

    public sealed class InitializeReq : BaseRequest
    {
        public string? event_params;

        protected override void WriteParams(Utf8JsonWriter w) => w.WriteStringValue(event_params ?? string.Empty);
    }

    public sealed class ProgressData
    {
        public int step;
    }

    public sealed class ProgressReq : BaseRequest
    {
        public ProgressData event_params = new();

        /// <summary>
        /// With step 3 the value is {"step":3}, an object, unlike the plain string of InitializeReq
        /// and ActionReq.
        /// </summary>
        protected override void WriteParams(Utf8JsonWriter w)
        {
            w.WriteStartObject();
            w.WriteNumber("step", event_params.step);
            w.WriteEndObject();
        }
    }

    public sealed class AdImpressionData
    {
        public string? type;
    }

    public sealed class AdImpressionReq : BaseRequest
    {
        public AdImpressionData event_params = new();

        protected override void WriteParams(Utf8JsonWriter w)
        {
            w.WriteStartObject();
            w.WriteString("type", event_params.type ?? string.Empty);
            w.WriteEndObject();
        }
    }

    public sealed class ActionReq : BaseRequest
    {
        public string? event_params;

        protected override void WriteParams(Utf8JsonWriter w) => w.WriteStringValue(event_params ?? string.Empty);
    }
}
