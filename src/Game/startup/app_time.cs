/*
 * Switches to the AppTime scene through SceneChange.Load when openscence is called.
 */
using Velquist.Engine;

namespace Velquist.Game.Startup;

public sealed class app_time : Behaviour
{
    public void openscence() => SceneChange.Load(SceneNumbers.AppTime);
}
