using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Drops one random box near the emitter each time it is clicked.</summary>
public sealed class BoxEmitter : Component
{
    public List<string> boxes = new();
    public Transform emitter = null!;

    /// <summary>The click: a random box at a random spot of the 8 × 8 m grid around the emitter, turned at random.</summary>
    public void Emit()
    {
        if (boxes.Count == 0 || emitter == null) return;
        var template = boxes[Rand.Range(0, boxes.Count)];
        var spot = emitter.Position + new Vector3(Rand.Range(-4, 4), 0f, Rand.Range(-4, 4));
        var turn = VectorMath.Euler(Rand.Range(0, 360), Rand.Range(0, 360), Rand.Range(0, 360));
        Instantiate(template, spot, turn);
    }
}
