using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Creating one shows the waiting overlay until <see cref="Exit"/>.</summary>
public class WaitLoadGIf
{
    public const string path = "Prefabs/UI/WaitLoading";

    public GameObject? _gameObject;

    public WaitLoadGIf() => _gameObject = TopLevelCopy.Of(path);

    public void Exit() => EngineObject.Destroy(_gameObject);
}
