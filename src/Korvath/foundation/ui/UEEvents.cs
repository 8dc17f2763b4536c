/*
 * Gives the switch and tab events their own types, one carrying a bool and the other an int, by
 * forwarding each call to a private UiEvent.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The event of a <see cref="UESwitchButton"/>: the new on/off state.</summary>
public sealed class UESwitchEvent
{
    private readonly UiEvent<bool> inner = new();

    public int ListenerCount => inner.ListenerCount;

    public void AddListener(Action<bool> call) => inner.AddListener(call);

    public void RemoveListener(Action<bool> call) => inner.RemoveListener(call);

    public void RemoveAllListeners() => inner.RemoveAllListeners();

    /// <summary>
    /// The state is not stored here, so the caller passes the new one with each call.
    /// </summary>
    public void Invoke(bool isOn) => inner.Invoke(isOn);
}

/// <summary>The event of a <see cref="UETabButton"/>: the tab's index.</summary>
public sealed class UETabEvent
{
    /// <summary>
    /// Created with its owner, so two UETabEvent objects do not share listeners.
    /// </summary>
    private readonly UiEvent<int> inner = new();

    public int ListenerCount => inner.ListenerCount;

    public void AddListener(Action<int> call) => inner.AddListener(call);

    public void RemoveListener(Action<int> call) => inner.RemoveListener(call);

    public void RemoveAllListeners() => inner.RemoveAllListeners();

    public void Invoke(int index) => inner.Invoke(index);
}
