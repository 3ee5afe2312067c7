using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>Gives sources that appear after a scene's building (a prefab's, a popup's) the volumes too.</summary>
public sealed class SoundMixFollower : Behaviour
{
    int _sources = -1;

    protected override void LateUpdate()
    {
        var count = ComponentRegistry<AudioSource>.All.Count;
        if (count == _sources) return;
        _sources = count;
        SoundMix.Apply();
    }
}
