/*
 * Holds the fixed English wording for the mode, chapter, story and privacy screens. The arrays are
 * matched by position: one index picks a mode's title, subtitle and description, another a
 * chapter's title and description. Adding or reordering an entry therefore means the same change
 * in each matching array.
 */
namespace HarborStrike.Game.Content.Front;

/// <summary>The words of the selection menus: modes, chapters, the story's premise.</summary>
static class FrontTexts
{
    public static readonly string[] ModeTitles = { "MISSIONS", "SURVIVAL", "STORY" };

    /// <summary>
    /// The counts are plain text: 4 chapters matches the length of ChapterTitles, and five missions
    /// in each, as the description says, make the 20.
    /// </summary>
    public static readonly string[] ModeSubtitles = { "20 missions · 4 chapters", "Endless waves", "The campaign" };

    /// <summary>
    /// The survival text states a payout rule, 100 × wave + 500, so wave 3 pays 800. It is not
    /// computed, so a change to the rewards must be made here too.
    /// </summary>
    public static readonly string[] ModeDescriptions =
    {
        "Twenty missions across the harbour, five to a chapter. Take out every hostile in a level to clear it: "
            + "a cleared mission pays its reward in cash and opens the next one.",
        "Hold the yard against wave after wave of attackers. Each wave you see off pays 100 for every wave "
            + "number, plus 500. There is no last wave.",
        "A stolen warhead, a freighter that sails at dawn and one commando on the pier. Follow Harbor Control's "
            + "orders from the outer pier to the final chase across the water.",
    };

    public static readonly string[] ChapterTitles = { "DOCKSIDE", "CONTAINER YARD", "SHIP BAY", "DEEP WATER" };

    public static readonly string[] ChapterDescriptions =
    {
        "The piers and warehouses of the old harbour. Sentries, a few patrols and the first of their fuel stores. "
            + "Learn to move between cover before you push.",
        "Stacks of containers in long rows, shooters on top and in the gaps. Clear the rows one at a time and "
            + "watch the crane gantries above you.",
        "The dry dock and the ships at berth. Fights below decks and on the quay, documents to recover and "
            + "targets to blow.",
        "The outer moorings at night. Their best men guard the last of the cargo. Bring grenades, medikits "
            + "and your heaviest weapon.",
    };

    public const string StoryTitle = "OPERATION BREAKWATER";

    /// <summary>
    /// The double line break splits the premise into two paragraphs, so the label showing it needs
    /// room for several lines.
    /// </summary>
    public const string StoryPremise =
        "Three nights ago a warhead went missing from a navy convoy. Harbor Control traced it to a freighter, the "
        + "Meridian Star, loading at berth nine. She sails at first light.\n\n"
        + "You are Ghost, inserted alone on the outer pier. Find the manifest, follow the cargo through the "
        + "container yard and the dry dock, and stop the ship before she clears the breakwater.";

    public const string ConsentTitle = "YOUR PRIVACY";

    /// <summary>
    /// These sentences are promises to the player about storage, recorded events, adverts and
    /// links. Any change to that behaviour needs a matching change here.
    /// </summary>
    public const string ConsentGist =
        "Harbor Strike saves your progress and settings on this computer only. It records which menus and "
        + "missions you play (game events) in a file in the same folder, to help us balance the game; nothing "
        + "is sent anywhere by the game itself. Adverts in this version are the studio's own and collect "
        + "nothing. Links open in your browser and leave the game.";

    public const string Tagline = "One commando. One night. The whole harbour.";
}
