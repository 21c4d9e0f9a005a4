using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// Free movement for the Range's orbiting camera: W A S D slide the camera and its orbit centre
/// over the yard, Q and E lower and raise both, the wheel moves the camera in and out.
/// </summary>
public sealed class RangeFlyCamera : Component
{
    public Transform orbitCentre = null!;
    public float moveSpeed = 14f;
    public float zoomStep = 3f;
    public float minDistance = 8f;
    public float maxDistance = 95f;

    public override void Update()
    {
        if (orbitCentre == null) return;
        var dt = Time.UnscaledDeltaTime;
        var forward = VectorMath.NormalizedOrZero(VectorMath.Flat(Transform.Forward));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var move = forward * Input.GetAxis("Vertical") + right * Input.GetAxis("Horizontal");
        if (Input.GetKey(Key.E)) move += VectorMath.Up;
        if (Input.GetKey(Key.Q)) move -= VectorMath.Up;
        if (move != Vector3.Zero)
        {
            var step = move * moveSpeed * dt;
            if (orbitCentre.Position.Y + step.Y < 0f) step.Y = -orbitCentre.Position.Y;
            Transform.Position += step;
            orbitCentre.Position += step;
        }

        var scroll = Input.ScrollDelta;
        if (scroll != 0f)
        {
            var toCentre = orbitCentre.Position - Transform.Position;
            var distance = toCentre.Length();
            var wanted = Mathf.Clamp(distance - scroll * zoomStep, minDistance, maxDistance);
            if (distance > 1e-3f) Transform.Position = orbitCentre.Position - toCentre / distance * wanted;
        }
    }
}
