using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.WorldObjects;

/// <summary>A fill bar: shows <see cref="healthScriptRef"/> as a fraction of the value it started with.</summary>
public sealed class ImageHealthScript : Component
{
    /// <summary>The current value, written from outside.</summary>
    public float healthScriptRef;
    /// <summary>Starts at a value no health has, so the first frame always draws.</summary>
    public float oldHealth = -555f;
    public float startingHealth;
    public Image? fillBar;

    public override void Start()
    {
        fillBar = GetComponent<Image>();
        startingHealth = healthScriptRef;
    }

    public override void Update()
    {
        if (healthScriptRef != oldHealth && fillBar != null)
            fillBar.FillAmount = startingHealth != 0f ? healthScriptRef / startingHealth : 0f;
        oldHealth = healthScriptRef;
    }
}
