using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content.Story;

/// <summary>Switches its object off once its image has faded to nothing, so a spent overlay stops drawing.</summary>
public sealed class HideWhenFaded : Component
{
    public Image? image;

    public override void LateUpdate()
    {
        if (image != null && image.Alpha <= 0.001f) GameObject.SetActive(false);
    }
}
