using System.Collections;
using Korvath.Engine;
using static Korvath.ServiceEventLog;

namespace Korvath;

/// <summary>
/// The attribution service: once the local data is loaded it identifies the device and starts the service, again
/// after every restart. The desktop's service writes both to the event log; its key and secret stay out of it.
/// </summary>
public sealed class AttributionManager : GameObjectSingleton<AttributionManager>
{
    public const string Service = "attribution";

    /// <summary>The service's key and secret; harmless local defaults, never written anywhere.</summary>
    public static string DevKey { get; set; } = "local-dev";

    public static string AppSecret { get; set; } = "local-dev";

    /// <summary>Set once the service has been started by this component.</summary>
    public bool Started { get; private set; }

    protected override void Start() => StartRoutine(WaitForDataThenStart());

    private IEnumerator WaitForDataThenStart()
    {
        while (DataManager.Instance is not { IsDataLoaded: true })
        {
            yield return null;
        }

        Write(Service, "set_custom_user_id", P("custom_user_id", Device.DeviceId));
        Write(Service, "init", P("configured", DevKey.Length > 0 && AppSecret.Length > 0));
        Started = true;
    }
}
