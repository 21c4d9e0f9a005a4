using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The menu's little animation: its panels fade and slide in over a fraction of a second.
/// <see cref="Rebind"/> starts it again from its first state. Runs in real time, so a frozen
/// game still animates its menus.
/// </summary>
public sealed class MenuAnimator : Component
{
    public const float Seconds = 0.22f;
    const float Slide = 14f;

    public List<Widget> targets = new();
    readonly List<Vector2> rest = new();
    float t = Seconds;

    public override void Awake()
    {
        foreach (var w in targets) rest.Add(w.Offset);
        Rebind();
    }

    public void Rebind()
    {
        t = 0f;
        Apply();
    }

    public bool Playing => t < Seconds;

    public override void Update()
    {
        if (!Playing) return;
        t = MathF.Min(Seconds, t + Time.UnscaledDeltaTime);
        Apply();
    }

    void Apply()
    {
        var k = Seconds > 0 ? t / Seconds : 1f;
        var eased = 1f - (1f - k) * (1f - k);
        for (var i = 0; i < targets.Count; i++)
        {
            targets[i].Alpha = 0.15f + 0.85f * eased;
            targets[i].Offset = rest[i] + new Vector2(0, Slide * (1f - eased));
        }
    }
}
