/*
 * Holds the story's radio exchanges as ready-made strings, in playing order. Say formats one
 * speaker's line and Exchange joins two of them, so a single array entry fills the dialogue panel
 * once with both sides of a conversation. The arrays are built once at type initialisation, and
 * StoryHarbour copies Main into a list for its manager. Position is the only key: an entry's index
 * ties it to a moment in the story.
 */
namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The radio traffic of Ghost's night at the harbour, line by line as the two story scenes show
/// it: two lines for the outer pier, sixteen for the harbour itself.
/// </summary>
public static class StoryDialogues
{
    public const string Ghost = "GHOST";
    public const string Control = "HARBOR CONTROL";

    static string Say(string who, string what) => who + "  //  " + what;

    /// <summary>
    /// Puts a blank line between the speakers, giving for example "GHOST  //  Moving in." above and
    /// the reply below. The result goes into one wrapped label of fixed height, so long exchanges
    /// need checking on the panel.
    /// </summary>
    static string Exchange(string first, string firstLine, string second, string secondLine) =>
        Say(first, firstLine) + "\n\n" + Say(second, secondLine);

    public static readonly string[] Opening =
    {
        Exchange(Control, "Ghost, Harbor Control. You're feet-dry on the outer pier. The customs office up ahead holds a cargo manifest, and one line on it is a stolen warhead. Bring it to us.",
            Ghost, "Copy, Control. Four, maybe five sentries on the pier. Moving in."),
        Exchange(Ghost, "Manifest in hand. Container HSX-7, freighter Meridian Star, berth nine. She sails at dawn.",
            Control, "Good copy. Your bird is on the pad at the end of the pier. Pop the green smoke and climb aboard. We're taking you into the harbour."),
    };

    /// <summary>
    /// The index must stay in step with the goals StoryHarbour sets up: one place per phase for 0
    /// to 11, the last phase's place again for 12, then the three flares for 13 to 15, which makes
    /// 12 + 1 + 3 = 16. Inserting or removing an entry shifts the later lines away from their
    /// places. The 0540 in entry 0 also agrees with the opening caption, 04:47 plus 53 minutes.
    /// </summary>
    public static readonly string[] Main =
    {
        // 0: the arrival is over, phase 0 comes up
        Exchange(Control, "Feet on the north breakwater. Meridian Star slips her lines at first light, 0540. Clear the landing zone before the bird gets shot up.",
            Ghost, "Tangos at the wall. Engaging."),
        // 1-11: between the phases
        Exchange(Ghost, "LZ is clear.",
            Control, "The fuel depot is east of you. Patrols on the tank walkways. Mind your fire near those drums."),
        Exchange(Ghost, "Depot's quiet.",
            Control, "The customs gate is the only road into the container yard. Take the gate."),
        Exchange(Ghost, "Gate's open.",
            Control, "Container stacks ahead, rows A to D. Thermal shows six bodies between the boxes. Stay low."),
        Exchange(Ghost, "Stacks are clear. No HSX-7 in this yard.",
            Control, "Their radio traffic is coming out of the warehouse row. Shut it down."),
        Exchange(Ghost, "Found their radio set. They know I'm here.",
            Control, "Then move fast. They're putting shooters up on the quay crane. West side."),
        Exchange(Ghost, "Crane base taken.",
            Control, "A flatcar rolled into the rail yard an hour ago, no markings. Check it."),
        Exchange(Ghost, "Flatcar's empty. Straps cut. Fresh tyre tracks heading south to the dry dock.",
            Control, "Follow the tracks."),
        Exchange(Ghost, "Dry dock clear. The truck's already gone.",
            Control, "The control tower sees the whole harbour. Take it and you take their eyes."),
        Exchange(Ghost, "Tower's mine. I have eyes on Meridian Star. She's raising steam.",
            Control, "Forty minutes to dawn. Berth seven yard, then the pumping station. Push."),
        Exchange(Ghost, "Berth seven is clear.",
            Control, "The pumping station guards the last road to berth nine. Go through it."),
        Exchange(Ghost, "Station's down. Berth nine in sight. Guards all over the gangway.",
            Control, "That's their last line, Ghost. Break it."),
        // 12: after the last phase
        Exchange(Ghost, "Gangway is clear. No warhead on the quay.",
            Control, "Stand by. The drone is sweeping the berth for HSX-7."),
        // 13: the final chase begins, first signal lit
        Exchange(Control, "Drone has it. We dropped a red flare beside the container. South end of the stacks. Go!",
            Ghost, "Moving."),
        // 14: first signal reached
        Exchange(Ghost, "HSX-7. Doors open, cradle empty. They've moved it.",
            Control, "A tug just slipped her lines at the south pier. Second flare marks her berth. Run!"),
        // 15: second signal reached
        Exchange(Ghost, "Tug crew is down. The warhead's on her deck. Seals intact, timer cold.",
            Control, "Outstanding. Last flare marks your extraction boat. Get off that pier before the sun comes up."),
    };
}
