using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Breathes the accent rule of a "please wait" cover, so a wait never looks like a hang.</summary>
public sealed class LoadingPulse : Component
{
    Widget? rule;

    public override void Start() => rule = GameObject.Transform.Find("Rule")?.GameObject.GetComponent<Widget>();

    public override void Update()
    {
        if (rule == null) return;
        var t = (float)Time.RealTime * 2.4f;
        rule.Size = new Vector2(80f + 100f * (0.5f + 0.5f * MathF.Sin(t)), rule.Size.Y);
    }
}
