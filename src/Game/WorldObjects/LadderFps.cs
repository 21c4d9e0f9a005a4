/*
 * Start checks the two end points and stores the ladder's rotation and bottom-to-top direction.
 * While a Player collider stays inside, OnTriggerStay recomputes the ladder point from the end
 * points' current positions and hands it to the playercontroller with those stored values.
 * OnTriggerExit clears only the climb flag, so the controller's other ladder fields keep their
 * last values.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// A trigger volume along a ladder. While the player is inside it tells the player's controller
/// that it may climb, which way the ladder runs and faces, and the point on the ladder's line
/// at the player's height, which the controller pulls the player towards.
/// </summary>
public sealed class LadderFps : Component
{
    public Transform ladderTop = null!;
    public Transform ladderBottom = null!;
    public Quaternion myrotation;
    public Vector3 direction;
    public float ControllerY;
    public Vector3 delta;
    public float lengthDiagonal;
    public float lengthB;
    public float wantedX;
    public float wantedZ;
    public Vector3 wantedLadderposition;

    /// <summary>
    /// Stays false when an end point is missing, which makes OnTriggerStay return before it reads
    /// either one.
    /// </summary>
    bool ready;

    public override void Start()
    {
        if (ladderTop == null || ladderBottom == null)
        {
            Log.Error($"{GameObject.Path}: the ladder has no top or bottom point");
            return;
        }
        myrotation = Transform.Rotation;
        direction = Vector3.Normalize(ladderTop.Position - ladderBottom.Position);
        ready = true;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!ready || !other.GameObject.CompareTag("Player")) return;
        var player = other.GetComponentInParent<playercontroller>();
        if (player == null) return;

        ControllerY = player.Transform.Position.Y;
        var top = ladderTop.Position;
        var bottom = ladderBottom.Position;
        delta = top - bottom;
        // Horizontal run only; height is left out, so a vertical ladder gives 0.
        lengthDiagonal = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        if (lengthDiagonal != 0f)
        {
            // Similar triangles turn height climbed into horizontal distance from the bottom. With
            // a run of 3 in X and 4 in Z, a rise of 10 and the player 4 up, lengthB is 5 * 4 / 10
            // = 2, giving offsets X 1.2 and Z 1.6. Nothing clamps this, so heights beyond either
            // end extend the line.
            lengthB = lengthDiagonal * (ControllerY - bottom.Y) / (top.Y - bottom.Y);
            wantedZ = bottom.Z + (top.Z - bottom.Z) * lengthB / lengthDiagonal;
            wantedX = bottom.X + (top.X - bottom.X) * lengthB / lengthDiagonal;
        }
        else
        {
            // With no horizontal run, dividing by lengthDiagonal would give NaN; X and Z are the
            // bottom's at any height.
            wantedZ = bottom.Z;
            wantedX = bottom.X;
        }
        wantedLadderposition = new Vector3(wantedX, ControllerY, wantedZ);

        player.climbdirection = direction;
        player.climbladder = true;
        player.ladderposition = wantedLadderposition;
        player.ladderforward = -Transform.Forward;
        player.ladderRotation = myrotation;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var player = other.GetComponentInParent<playercontroller>();
        if (player != null) player.climbladder = false;
    }
}
