/*
 * Each Update takes the heading from the camera, lets either Climb or Walk fill moveDirection, and
 * applies it with one controller.Move. Land then compares the new ground contact with
 * prevGrounded, so it must run after the move and before prevGrounded is refreshed. Speeds, crouch
 * state and air time live in fields that carry over between frames, and several steps read the
 * value left by the frame before. Damage only lowers hitpoints; the next Update finds the player
 * dead and spawns the corpse. Update also restarts the pain fade, which LateUpdate advances.
 */
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// A self-contained first-person controller on the capsule mover: walks relative to the
/// camera's heading, runs forward only, crouches when there is head room, jumps no more often
/// than its interval, falls (and may be hurt by a hard landing), climbs ladders that the
/// ladder volumes offer it, regenerates, and gives way to a corpse at zero hit points.
/// </summary>
public sealed class playercontroller : Component
{
    /// <summary>
    /// When false, Walk zeroes the horizontal movement only; jumping, gravity and climbing carry
    /// on.
    /// </summary>
    public bool respondstoInput = true;
    public Transform mycamera = null!;
    public Transform reference = null!;
    /// <summary>
    /// Used as the take-off speed, not a height: 2 against a gravity of 20 peaks about 2 * 2 / (2 *
    /// 20) = 0.1 units up.
    /// </summary>
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    /// <summary>
    /// Game time that must have passed before a jump is accepted; Walk moves it on at each jump and
    /// during each airborne frame.
    /// </summary>
    public float nextjump = 1.2f;
    public float maxhitpoints = 1000f;
    public float hitpoints = 1000f;
    public float regen = 100f;
    public Label? healthtext;
    public List<AudioClip> hurtsounds = new();
    public Image? painflashtexture;
    public Transform? recoilCamera;
    public float gravity = 20f;
    public float speed;
    public float normalspeed = 4f;
    public float runspeed = 8f;
    public float crouchspeed = 1f;
    public float crouchHeight = 1f;
    public bool crouching;
    public float normalHeight = 2f;
    public float camerahighposition = 1.75f;
    public float cameralowposition = 0.9f;
    public float cameranewpositionY;
    public float cameranextposition;
    public float dampTime = 2f;
    public Vector3 forward = VectorMath.Forward;
    public Vector3 right;
    public Vector3 moveDirection;
    public Vector3 localvelocity;
    public bool climbladder;
    /// <summary>
    /// Jumped onto a ladder from its foot and not climbed yet: held on the rungs, though the mover
    /// counts a hand's breadth over the ground as standing.
    /// </summary>
    public bool hanging;
    public Quaternion ladderRotation = Quaternion.Identity;
    public Vector3 ladderposition;
    public Vector3 ladderforward;
    public Vector3 climbdirection;
    public float climbspeed = 2f;
    public bool canclimb = true;
    public Vector3 addVector;
    public bool running;
    public bool canrun = true;
    public bool canrun2 = true;
    public AudioSource? myAudioSource;
    public AudioSource? myAudioSource2;
    public AudioClip? walkloop, runloop, crouchloop, climbloop;
    public AudioClip? jumpclip, landclip;
    public Vector3 targetDirection;
    public Vector3 targetVelocity;
    /// <summary>
    /// Hit points per second of air time, doubled in Land; at the default of 0 a long fall costs
    /// nothing.
    /// </summary>
    public float falldamage;
    public float airTime;
    public float falltreshold = 2f;
    public bool prevGrounded;
    /// <summary>Template path of the corpse that replaces the player.</summary>
    public string? Deadplayer;
    public Transform? weaponroot;
    public Transform? head;
    public MotionAnimator? weaponanimator;
    public MotionAnimator? headanimator;
    /// <summary>Layers that block standing up.</summary>
    public int mask = Layers.Mask(Layers.Default);
    public CharacterController controller = null!;
    public playerrotate? rotatescript;
    public weaponselector? inventory;
    public float nextcheck;

    public const float HeadRoom = 2.2f;
    /// <summary>
    /// Hit points at which the pain overlay is fully clear. It is separate from maxhitpoints, so
    /// changing that maximum does not rescale the overlay.
    /// </summary>
    public const float PainDivisor = 1000f;

    // the pain overlay's running cross-fade of its opacity
    float painFrom, painTo, painElapsed, painLength;
    bool painFading, painUnscaled;

    /// <summary>The opacity the pain overlay is fading towards.</summary>
    public float PainFadeTarget => painTo;

    public override void Awake()
    {
        // A separate object carries the heading, so it can stay level while the camera pitches.
        // This component owns it and destroys it in OnDestroy.
        var heading = new GameObject(Name + " Heading");
        GameObject.Spawn(heading);
        reference = heading.Transform;
        weaponanimator = weaponroot?.GameObject.GetComponent<MotionAnimator>();
        headanimator = head?.GameObject.GetComponent<MotionAnimator>();
        controller = GetComponent<CharacterController>()!;
        rotatescript = GetComponent<playerrotate>();
        inventory = GetComponent<weaponselector>();
    }

    public override void Start()
    {
        // Update uses both without a null check, so the component switches itself off when either
        // is missing.
        if (mycamera == null || controller == null)
        {
            Log.Error($"{GameObject.Path}: the player controller needs its camera and a character controller");
            Enabled = false;
            return;
        }
        speed = normalspeed;
        CrossFadePain(0f, 0f, true);
        cameranextposition = camerahighposition;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        var t = Time.TimeSinceStart;

        // Only the yaw is copied; with the pitch included, looking up or down would tilt the
        // walking direction out of the ground plane.
        reference.EulerAngles = new Vector3(0f, mycamera.EulerAngles.Y, 0f);
        forward = reference.Forward;
        // A quarter turn of forward in the ground plane: forward (0, 0, 1) gives right (1, 0, 0).
        right = new Vector3(forward.Z, 0f, -forward.X);

        var h = Input.GetAxisRaw("Horizontal");
        var v = Input.GetAxisRaw("Vertical");
        localvelocity = Transform.InverseTransformDirection(controller.Velocity);
        var grounded = controller.IsGrounded;

        // hanging ends with the first step up (the climb then runs clear of the ground), a step down or letting go of the ladder
        if (!climbladder || !canclimb || v < 0f || (v > 0f && !grounded)) hanging = false;
        // On the ground at a ladder's foot Walk stays in charge, so the player can step away or
        // jump; hanging is what lets Climb take over while the mover still reports ground.
        if (climbladder && (!grounded || hanging) && canclimb) Climb(v);
        else Walk(h, v, grounded, t, dt);

        // Landing damage is dealt further down, so this test sees it one frame later, after a step
        // of regeneration.
        if (hitpoints <= 0f)
        {
            if (Deadplayer != null) Instantiate(Deadplayer, Transform.Position, Transform.Rotation);
            Destroy(GameObject);
        }

        var view = MainCamera();
        // Covers a share of the remaining gap each frame, so the camera eases between standing and
        // crouching height: at dt 0.02 it moves 8% of the way.
        cameranewpositionY = Mathf.Lerp(view.LocalPosition.Y, cameranextposition, dt * 4f);

        Animate(weaponanimator, grounded);
        Animate(headanimator, grounded);

        var local = view.LocalPosition;
        view.LocalPosition = new Vector3(local.X, cameranewpositionY, local.Z);

        controller.Move(moveDirection * dt);
        Land(controller.IsGrounded, t);
        prevGrounded = controller.IsGrounded;

        if (hitpoints < maxhitpoints) hitpoints += regen * dt;
        // Shows a tenth of the hit points, halves going to the even number: 1000 reads 100, 995
        // reads 100 and 985 reads 98.
        if (healthtext != null) healthtext.Text = MathF.Round(hitpoints / 10f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        // Restarted each frame from the current opacity, so the half second never runs out here;
        // LateUpdate covers one frame's share of the gap, 4% at dt 0.02, which gives a soft
        // approach. At 600 hit points the target is 0.4.
        CrossFadePain(Mathf.Clamp01(1f - hitpoints / PainDivisor), 0.5f, false);
    }

    public override void LateUpdate() => AdvancePain();

    public override void OnDestroy()
    {
        if (reference != null) Destroy(reference.GameObject);
    }

    /// <summary>The main camera: our own when it carries the tag (another scene camera must not be lifted and lowered).</summary>
    Transform MainCamera() => mycamera.GameObject.CompareTag("MainCamera") ? mycamera : Camera.Main?.Transform ?? mycamera;

    void Climb(float v)
    {
        if (inventory != null) inventory.hideweapons = true;
        crouching = false;
        // Time on the ladder does not count as falling, so a drop from it is measured from the
        // moment of letting go.
        airTime = 0f;

        if (myAudioSource != null)
        {
            // Climb does not set speed, so Moving measures against the one Walk chose last.
            if (Moving()) Loop(climbloop);
            else myAudioSource.Stop();
        }

        var toLine = ladderposition - Transform.Position;
        // A unit pull towards the ladder's line, dropped within 0.05 units so the player does not
        // jitter about it and a zero vector is never normalized.
        addVector = toLine.Length() > 0.05f ? Vector3.Normalize(toLine) : Vector3.Zero;

        if (rotatescript != null)
        {
            rotatescript.climbing = true;
            rotatescript.ladderforward = ladderforward;
        }
        // Replaces the whole vector, so no falling speed survives on the ladder. Climb and pull
        // are each at most one unit long and are added unscaled: when they point the same way, a
        // climbspeed of 2 gives 4.
        moveDirection = (VectorMath.NormalizedOrZero(v * climbdirection) + addVector) * climbspeed;
    }

    void Walk(float h, float v, bool grounded, float t, float dt)
    {
        if (inventory != null) inventory.hideweapons = false;
        if (rotatescript != null) rotatescript.climbing = false;
        // Normalized so that a diagonal is no faster than a straight walk; targetVelocity is
        // scaled by speed further down, while targetDirection stays a direction.
        targetDirection = targetVelocity = VectorMath.NormalizedOrZero(h * right + v * forward);

        if (grounded)
        {
            airTime = 0f;
            if (Input.GetActionDown(InputAction.Crouch)) crouchcheck();

            var height = crouching ? crouchHeight : normalHeight;
            // Half the height keeps the capsule's foot at the object's origin: height 2 has its
            // centre at 1, height 1 at 0.5.
            controller.Center = new Vector3(0f, height * 0.5f, 0f);
            controller.Height = height;
            canrun = canrun2 = canclimb = !crouching;
            cameranextposition = crouching ? cameralowposition : camerahighposition;

            // Tests the held key, so keeping it down jumps again whenever the interval has passed.
            if (Input.GetAction(InputAction.Jump) && t > nextjump)
            {
                nextjump = t + jumpinterval;
                moveDirection.Y = jumpHeight;
                hanging = climbladder && canclimb;
                if (jumpclip != null) myAudioSource?.PlayOneShot(jumpclip);
                SetJump(true);
                // Runs only while crouching, so the toggle can only stand the player up; the
                // capsule follows on the next grounded frame.
                if (crouching) crouchcheck();
            }
            else SetJump(false);

            Footsteps();
        }
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            // Pushed on for as long as the player is airborne, so the interval counts from the
            // landing: last airborne at 10 s, the next jump comes after 11.5 s.
            nextjump = t + jumpinterval;
            myAudioSource?.Pause();
        }

        // Needs forward speed already reached, so a run starts out of a walk, and moving sideways
        // or backwards stays at walking pace.
        running = RunHeld() && canrun && canrun2 && localvelocity.Z > 0.5f;
        speed = running ? runspeed : crouching ? crouchspeed : normalspeed;

        if (respondstoInput)
        {
            targetVelocity *= speed;
            moveDirection.X = targetVelocity.X;
            // Y is left alone in both branches, because it carries the jump and the fall from
            // frame to frame.
            moveDirection.Z = targetVelocity.Z;
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }

    /// <summary>The run key (Left Shift unless rebound); the right button is the aim on the desktop, not a run.</summary>
    static bool RunHeld() => Input.GetAction(InputAction.Run);

    void Footsteps()
    {
        if (myAudioSource == null) return;
        if (!Moving())
        {
            myAudioSource.Pause();
            return;
        }
        var clip = myAudioSource.Clip;
        // Exact comparison works because Walk assigns speed straight from these fields. The value
        // is still last frame's, as Walk picks the new one after this call.
        if (speed == runspeed)
        {
            if (clip == walkloop || clip == crouchloop) clip = runloop;
        }
        else if (speed == crouchspeed)
        {
            if (clip == walkloop || clip == runloop) clip = crouchloop;
        }
        else clip = walkloop;
        Loop(clip);
    }

    /// <summary>
    /// Moving means at least a tenth of the current speed, 0.4 units per second at a walk of 4; the
    /// first test keeps the division from meeting zero.
    /// </summary>
    bool Moving() => speed > 0f && localvelocity.Length() / speed >= 0.1f;

    /// <summary>Puts the clip on the movement source and keeps it looping.</summary>
    void Loop(AudioClip? clip)
    {
        // Callers must have checked that the source exists, as Climb and Footsteps do.
        var source = myAudioSource!;
        if (source.Clip != clip)
        {
            var wasPlaying = source.IsPlaying;
            source.Clip = clip;
            if (wasPlaying) source.Play();
        }
        if (!source.IsPlaying)
        {
            source.Loop = true;
            source.Play();
        }
    }

    void Land(bool groundedNow, float t)
    {
        if (prevGrounded && !groundedNow && jumpclip != null) myAudioSource2?.PlayOneShot(jumpclip);
        if (prevGrounded || !groundedNow) return;
        // airTime still holds the whole fall, since Walk clears it only on the next grounded
        // frame. With falldamage 10, three seconds cost 3 * 10 * 2 = 60.
        if (airTime > falltreshold) Damage(airTime * falldamage * 2f);
        if (!(myAudioSource?.IsPlaying ?? false) && t > nextcheck && landclip != null) myAudioSource2?.PlayOneShot(landclip);
        // Set on silent landings too, so a quick series of small hops gives one thud, not one per
        // hop.
        nextcheck = t + 0.8f;
    }

    void Animate(MotionAnimator? animator, bool grounded)
    {
        if (animator == null) return;
        animator.SetBool("grounded", grounded);
        animator.SetFloat("speed", localvelocity.Length(), dampTime, 0.1f);
    }

    void SetJump(bool value)
    {
        weaponanimator?.SetBool("jump", value);
        headanimator?.SetBool("jump", value);
    }

    /// <summary>Toggles crouching, unless something within head room above the player's feet is in the way.</summary>
    public void crouchcheck()
    {
        // The ray starts at the feet and reaches just above the standing height of 2; a hit blocks
        // the toggle in both directions.
        if (!Physics.Raycast(Transform.Position, VectorMath.Up, HeadRoom, mask)) crouching = !crouching;
    }

    public void Damage(float damage)
    {
        // With camerarotate's defaults, 60 damage passes 20 and kicks 5 degrees; from 108 damage a
        // single hit reaches its limit of 9.
        recoilCamera?.GameObject.GetComponent<camerarotate>()?.dorecoil(damage / 3f);
        if (!(myAudioSource?.IsPlaying ?? false) && hitpoints >= 0f) HurtSound();
        hitpoints -= damage;
    }

    void HurtSound()
    {
        if (myAudioSource2 == null || hurtsounds.Count < 2) return;
        // Index 0 holds the clip played last and is left out of the draw, which is why two clips
        // are the minimum; with exactly two they alternate.
        var a = Rand.Range(1, hurtsounds.Count);
        myAudioSource2.Clip = hurtsounds[a];
        myAudioSource2.Pitch = 0.9f + 0.1f * Rand.Value;
        myAudioSource2.Play();
        // the clip just played waits at the front, out of the next draw
        (hurtsounds[a], hurtsounds[0]) = (hurtsounds[0], hurtsounds[a]);
    }

    void CrossFadePain(float alpha, float duration, bool ignoreTimeScale)
    {
        if (painflashtexture == null) return;
        painTo = alpha;
        // Sets the opacity at once, and keeps a zero length from reaching the division in
        // AdvancePain.
        if (duration <= 0f)
        {
            painflashtexture.Alpha = alpha;
            painFading = false;
            return;
        }
        painFrom = painflashtexture.Alpha;
        painElapsed = 0f;
        painLength = duration;
        painUnscaled = ignoreTimeScale;
        painFading = true;
    }

    void AdvancePain()
    {
        if (!painFading || painflashtexture == null) return;
        painElapsed += painUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        painflashtexture.Alpha = Mathf.Lerp(painFrom, painTo, painElapsed / painLength);
        if (painElapsed >= painLength) painFading = false;
    }
}
