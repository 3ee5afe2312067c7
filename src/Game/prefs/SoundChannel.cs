using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Says which of the player's volumes a source follows; a source without one follows the effects.</summary>
public sealed class SoundChannel : Behaviour
{
    public AudioSource? Source;
    public SoundKind Kind;

    protected override void OnEnable() => SoundMix.Apply(this);
}
