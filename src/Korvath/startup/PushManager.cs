using Korvath.Engine;

namespace Korvath;

/// <summary>Push registration. The desktop has no push service, so starting it only says so in the log.</summary>
public sealed class PushManager : Component
{
    protected override void Start() => Log.Info("push: no push service on the desktop; nothing registered");
}
