using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Makes the button on its object close a panel: mode 0 its own object, mode 1 its parent.</summary>
public class DesUi : Behaviour
{
    public int mode;

    protected override void Start()
    {
        if (mode is not (0 or 1)) return;
        if (GetComponent<Button>() is not { } button)
        {
            Debug.LogWarning($"DesUi on '{Name}' has no button to close with");
            return;
        }
        if (mode == 0) button.OnClick.AddListener(this, d => d.DesThis());
        else button.OnClick.AddListener(this, d => d.DesParent());
    }

    public void DesThis() => Destroy(GameObject);

    public void DesParent() => Destroy(Transform.Parent?.GameObject);
}
