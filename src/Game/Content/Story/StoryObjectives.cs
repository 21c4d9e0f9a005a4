namespace HarborStrike.Game.Content.Story;

/// <summary>
/// What the HUD says to do next, one line per dialogue line of <see cref="StoryDialogues"/>:
/// entry n is the goal that line n gives, shown from the moment that line is closed until the
/// goal is met. An empty entry gives no goal.
/// </summary>
public static class StoryObjectives
{
    public static readonly string[] Opening =
    {
        "Find the cargo manifest in the customs office",
        "Board the helicopter at the end of the pier",
    };

    public static readonly string[] Main =
    {
        "Clear the landing zone on the north breakwater",
        "Clear the fuel depot east of the landing zone",
        "Take the customs gate into the container yard",
        "Clear the container stacks, rows A to D",
        "Shut down the radio in the warehouse row",
        "Take the quay crane on the west side",
        "Check the unmarked flatcar in the rail yard",
        "Follow the tracks south to the dry dock",
        "Take the control tower",
        "Clear the berth seven yard",
        "Go through the pumping station",
        "Break the last line at berth nine",
        "Hold at berth nine while the drone sweeps",
        "Reach the red flare at the south end of the stacks",
        "Reach the tug's flare at the south pier",
        "Get to the extraction boat at the last flare",
    };
}
