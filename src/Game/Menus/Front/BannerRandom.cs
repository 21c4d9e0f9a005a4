/*
 * Shows a random picture from a list and swaps it on a timer. Each routine shows one picture,
 * waits, then starts its successor, and the click handler reads the same index.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>A banner of the studio's other games that changes picture every 3 s; a click opens the game shown.</summary>
public sealed class BannerRandom : Component
{
    public const float ChangeSeconds = 3f;

    public List<Sprite> banners = new();
    /// <summary>
    /// Index of the picture shown; RateLinks uses it too, so the link matches the picture.
    /// </summary>
    public int rand;

    public override void Start() => GetComponent<Button>()?.OnClick.AddListener(RateLinks);

    public override void OnEnable() => StartRoutine(RecurssiveFunc());

    IEnumerator RecurssiveFunc()
    {
        rand = Rand.Range(0, banners.Count);
        var image = GetComponent<Image>();
        // With an empty list the test fails and the image stays as it was.
        if (image != null && rand < banners.Count) image.Sprite = banners[rand];
        yield return Wait.Seconds(ChangeSeconds);
        StartRoutine(RecurssiveFunc());
    }

    public void RateLinks()
    {
        var url = GameSettings.Current?.Urls.BannerLink(rand);
        if (url != null) Platform.Device.UrlOpener.Open(url);
    }
}
