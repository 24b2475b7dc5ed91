using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Adverts;

/// <summary>
/// The desktop's advertising service: house adverts, full-screen cards in the game's own art that promote
/// the game itself. No network and no tracking. An interstitial lasts 5 s and can be skipped after 2 s; a
/// rewarded advert lasts 10 s, and closing it early counts as skipped. Esc skips or closes when the button
/// would.
/// </summary>
/// <remarks>
/// The card is drawn as interface of the open scene, on a canvas above every other; when the scene is
/// reloaded behind the advert the card is built again in the new one, and it goes on where it was.
/// </remarks>
public sealed class HouseAdverts : AdvertService
{
    public const string Interstitial = "video";
    public const string Rewarded = "rewardedVideo";
    public const float InterstitialSeconds = 5f;
    public const float SkipAfterSeconds = 2f;
    public const float RewardedSeconds = 10f;
    public const string CardName = "House Advert";

    private bool _initialised;
    private string? _showing;
    private float _elapsed;
    private bool _closeAsked;
    private int _turn;
    private HouseAdvertCard? _content;
    private GameObject? _card;
    private Image? _bar;
    private Button? _close;
    private Label? _closeLabel;
    private Label? _countdown;
    private int _shownSecond = -1;

    /// <inheritdoc/>
    public override bool IsShowing => _showing is not null;

    /// <summary>The seconds the advert on screen has played.</summary>
    public float Elapsed => _elapsed;

    /// <inheritdoc/>
    public override bool IsReady(string placement) => _initialised && _showing is null && placement is Interstitial or Rewarded;

    /// <inheritdoc/>
    public override void Show(string placement)
    {
        if (!IsReady(placement))
        {
            RaiseFinished(placement, AdvertResult.Failed);
            return;
        }

        _showing = placement;
        _elapsed = 0f;
        _closeAsked = false;
        _content = null;
        _shownSecond = -1;
        RaiseStarted(placement);
    }

    /// <summary>Closes the advert as its button does: a skip once it may be skipped, an early close of a rewarded one.</summary>
    public void Close()
    {
        if (CanClose)
        {
            _closeAsked = true;
        }
    }

    private bool IsRewarded => _showing == Rewarded;

    private float Duration => IsRewarded ? RewardedSeconds : InterstitialSeconds;

    private bool CanClose => _showing is not null && (IsRewarded || _elapsed >= SkipAfterSeconds);

    /// <inheritdoc/>
    protected override void OnInitialize(string gameId)
    {
        if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
        {
            RaiseError($"The game identifier must be seven digits, not '{gameId}'.");
            return;
        }

        _initialised = true;
        RaiseReady(Interstitial);
        RaiseReady(Rewarded);
    }

    /// <inheritdoc/>
    protected override void OnStep(GameRuntime runtime, float unscaledSeconds)
    {
        if (_showing is not { } placement)
        {
            return;
        }

        var scene = runtime.ActiveScene;
        if (scene is not null && (_card is null || _card.IsDestroyed || _card.Scene != scene))
        {
            _content ??= HousePromotions.Pick(scene, _turn++);
            BuildCard(scene, _content);
        }

        _elapsed += unscaledSeconds;
        if (runtime.Input.WasKeyPressed(Key.Escape))
        {
            Close();
        }

        if (_closeAsked || _elapsed >= Duration)
        {
            var result = _elapsed >= Duration ? AdvertResult.Finished : AdvertResult.Skipped;
            if (_card is { IsDestroyed: false })
            {
                _card.Scene.DestroyImmediate(_card);
            }

            _card = null;
            _showing = null;
            RaiseFinished(placement, result);
            RaiseReady(placement);
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        if (_bar is null || _close is null || _closeLabel is null || _countdown is null)
        {
            return;
        }

        _bar.FillAmount = 1f - (_elapsed / Duration);
        var second = (int)MathF.Ceiling(Duration - _elapsed);
        if (second == _shownSecond)
        {
            return;
        }

        // Texts change once a second, not every frame.
        _shownSecond = second;
        _close.Interactable = CanClose;
        _closeLabel.Text = CanClose ? (IsRewarded ? _closeText : _skipText) : Pick(_skipIn, (int)MathF.Ceiling(SkipAfterSeconds - _elapsed));
        _countdown.Text = Pick(IsRewarded ? _watchToTheEnd : _backToTheKitchen, second);
    }

    // The count-down's texts are made as an advert starts, in the language in use, so a second ticking over
    // while it plays allocates nothing.
    private string[] _skipIn = [];
    private string[] _watchToTheEnd = [];
    private string[] _backToTheKitchen = [];
    private string _closeText = string.Empty;
    private string _skipText = string.Empty;

    private void MakeTexts()
    {
        _skipIn = Texts((int)SkipAfterSeconds, T("Skip in {0}"));
        _watchToTheEnd = Texts((int)RewardedSeconds, T("Watch to the end to play again: {0} s"));
        _backToTheKitchen = Texts((int)InterstitialSeconds, T("Back to the kitchen in {0} s"));
        _closeText = T("Close");
        _skipText = T("Skip");
    }

    private static string[] Texts(int most, string text)
    {
        var texts = new string[most + 1];
        for (var n = 0; n <= most; n++)
        {
            texts[n] = Format(text, n);
        }

        return texts;
    }

    private static string Pick(string[] texts, int n) => texts[Math.Clamp(n, 0, texts.Length - 1)];

    private void BuildCard(Scene scene, HouseAdvertCard content)
    {
        var card = scene.CreateObject(CardName);
        card.AddComponent<Canvas>().SortingOrder = 100;
        var backdrop = Make.Image(card, "Backdrop", "fx/pixel", Vector2.Zero, KitchenPanels.FullScreen);
        backdrop.Color = Palette.SeaDeep;
        backdrop.RaycastTarget = true;
        Make.Image(card, "Poster", "ui/advert_card", Vector2.Zero);

        MakeTexts();
        var tag = Make.Label(card, "Advert Tag", IsRewarded ? T("REWARDED ADVERT") : T("ADVERT"), new Vector2(0f, 800f), 30f, Palette.Cream, new Vector2(500f, 44f));
        tag.OutlineColor = Palette.Outline;
        var brand = Make.Label(card, "Brand", string.Empty, new Vector2(0f, 690f), 76f, Palette.Cream, new Vector2(860f, 110f)).Saying(() => T("Island Kitchen"));
        brand.OutlineColor = Palette.Outline;

        Make.Image(card, "Picture", content.Art, new Vector2(0f, 250f)).GameObject.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var title = Make.Label(card, "Title", string.Empty, new Vector2(0f, -90f), 70f, Palette.Sun, new Vector2(880f, 100f)).Saying(() => T(content.Title));
        title.OutlineColor = Palette.Outline;
        Make.Label(card, "Body", string.Empty, new Vector2(0f, -230f), 40f, Palette.Outline, new Vector2(860f, 130f)).Saying(() => T(content.Body));
        for (var i = 0; i < content.Badges.Length; i++)
        {
            var x = (i - ((content.Badges.Length - 1) / 2f)) * 130f;
            Make.Image(card, "Badge " + i.ToString(CultureInfo.InvariantCulture), content.Badges[i], new Vector2(x, -380f), new Vector2(110f, 110f));
        }

        var track = Make.Image(card, "Countdown Track", "fx/pixel", new Vector2(0f, -560f), new Vector2(800f, 26f));
        track.Color = Palette.Outline.WithAlpha(0.5f);
        _bar = Make.Image(card, "Countdown Bar", "fx/pixel", new Vector2(0f, -560f), new Vector2(800f, 26f));
        _bar.Color = Palette.Sun;
        _bar.FillMethod = FillMethod.Horizontal;
        _countdown = Make.Label(card, "Countdown", "", new Vector2(0f, -610f), 32f, Palette.Cream, new Vector2(860f, 50f));
        _countdown.OutlineColor = Palette.Outline;

        _close = Make.Button(card, "Advert Close Button", IsRewarded ? "ui/btn_wide" : "ui/btn_wide_green", new Vector2(0f, -730f), Close, 0.8f);
        _closeLabel = Make.Label(_close.GameObject, "Label", "", Vector2.Zero, 54f, Palette.Cream, new Vector2(420f, 100f));
        _closeLabel.OutlineColor = Palette.Outline;
        _card = card;
        _shownSecond = -1;
        Refresh();
    }
}
