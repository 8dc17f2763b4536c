using Korvath.Engine;

namespace Korvath;

/// <summary>Hears the chest's opening clip: the lid flies off and the light bursts out at its "Burst" event.</summary>
public sealed class ChestOpenFx : Component, IAnimationEventReceiver
{
    public ParticleEffect? burstFx;
    public GameObject? openGlow;
    public GameObject? lid;

    public bool Burst { get; private set; }

    public void OnAnimationEvent(string name)
    {
        if (name != "Burst")
        {
            return;
        }

        Burst = true;
        burstFx?.Play();
        openGlow?.SetActive(true);
        lid?.SetActive(false);
    }
}
