using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Kitchen;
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
/// reloaded behind the advert the card is built again in the new one, and it goes on where it was. In a
/// landscape window (the kitchen's shape) the card is wide, its picture beside its words; a window that
/// changes shape while an advert plays gets the other card at once.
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
    private bool _cardLandscape;

    /// <summary>Where a card puts its pieces, in canvas units about its middle.</summary>
    private sealed record CardLayout(
        string Poster, Vector2 Tag, Vector2 Brand, Vector2 Picture, float PictureScale, Vector2 Title, float TitleSize,
        Vector2 TitleBox, Vector2 Body, float BodySize, Vector2 BodyBox, Vector2 Badges, float BadgeSize, Vector2 Track,
        float TrackWidth, Vector2 Countdown, Vector2 Close, float CloseScale, float Scale);

    private static readonly CardLayout Upright = new(
        "ui/advert_card", new(0f, 800f), new(0f, 690f), new(0f, 250f), 2.2f, new(0f, -90f), 70f,
        new(880f, 100f), new(0f, -230f), 40f, new(860f, 130f), new(0f, -380f), 110f, new(0f, -560f),
        800f, new(0f, -610f), new(0f, -730f), 0.8f, 1f);

    // The wide card: the sun and the picture on the left, the words on the right, the count-down and the
    // button on the wood along the bottom.
    private static readonly CardLayout Wide = new(
        "ui/advert_card_wide", new(470f, 590f), new(470f, 460f), new(-590f, 140f), 2.7f, new(470f, 250f), 80f,
        new(1100f, 110f), new(470f, 90f), 46f, new(1100f, 150f), new(470f, -110f), 130f, new(-330f, -470f),
        1000f, new(-330f, -535f), new(600f, -505f), 0.95f, 1.25f);

    /// <summary>The card's board in an upright or a landscape window: built only when an advert shows, over a kitchen.</summary>
    public static string CardArt(bool landscape) => landscape ? Wide.Poster : Upright.Poster;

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
        var landscape = KitchenShape.IsLandscape(runtime.Screen.Width, runtime.Screen.Height);
        if (scene is not null && (_card is null || _card.IsDestroyed || _card.Scene != scene || _cardLandscape != landscape))
        {
            // The card of the other shape goes; one left in a scene that was replaced went with it.
            if (_card is { IsDestroyed: false } && _card.Scene == scene)
            {
                scene.DestroyImmediate(_card);
            }

            _content ??= HousePromotions.Pick(scene, _turn++);
            BuildCard(scene, _content, landscape);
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

    // The sea behind the card, past the sides of any window.
    private static readonly Vector2 Backdrop = new(12000f, 4000f);

    private static string Pick(string[] texts, int n) => texts[Math.Clamp(n, 0, texts.Length - 1)];

    private void BuildCard(Scene scene, HouseAdvertCard content, bool landscape)
    {
        var at = landscape ? Wide : Upright;
        var canvas = scene.CreateObject(CardName);
        canvas.AddComponent<Canvas>().SortingOrder = 100;
        // A plain rectangle: the renderer then knows that nothing behind the card needs drawing.
        var backdrop = Make.Image(canvas, "Backdrop", null, Vector2.Zero, Backdrop);
        backdrop.Color = Palette.SeaDeep;
        backdrop.RaycastTarget = true;
        var card = canvas.AddChild("Card");
        card.LocalScale = new Vector3(at.Scale, at.Scale, 1f);
        Make.Image(card, "Poster", at.Poster, Vector2.Zero);

        MakeTexts();
        var tag = Make.Label(card, "Advert Tag", IsRewarded ? T("REWARDED ADVERT") : T("ADVERT"), at.Tag, 30f, Palette.Cream, new Vector2(500f, 44f));
        tag.OutlineColor = Palette.Outline;
        var brand = Make.Label(card, "Brand", string.Empty, at.Brand, 76f, Palette.Cream, new Vector2(860f, 110f)).Saying(() => T("Island Kitchen"));
        brand.OutlineColor = Palette.Outline;

        Make.Image(card, "Picture", content.Art, at.Picture).GameObject.LocalScale = new Vector3(at.PictureScale, at.PictureScale, 1f);
        var title = Make.Label(card, "Title", string.Empty, at.Title, at.TitleSize, Palette.Sun, at.TitleBox).Saying(() => T(content.Title));
        title.OutlineColor = Palette.Outline;
        // A dish's list of ingredients can run long in some languages: the words break to the card's width.
        Make.Label(card, "Body", string.Empty, at.Body, at.BodySize, Palette.Outline, at.BodyBox).Saying(() => T(content.Body)).Fit = TextFit.Wrap;
        for (var i = 0; i < content.Badges.Length; i++)
        {
            var x = (i - ((content.Badges.Length - 1) / 2f)) * (at.BadgeSize + 20f);
            Make.Image(card, "Badge " + i.ToString(CultureInfo.InvariantCulture), content.Badges[i], at.Badges + new Vector2(x, 0f), new Vector2(at.BadgeSize, at.BadgeSize));
        }

        var track = Make.Image(card, "Countdown Track", "fx/pixel", at.Track, new Vector2(at.TrackWidth, 26f));
        track.Color = Palette.Outline.WithAlpha(0.5f);
        _bar = Make.Image(card, "Countdown Bar", "fx/pixel", at.Track, new Vector2(at.TrackWidth, 26f));
        _bar.Color = Palette.Sun;
        _bar.FillMethod = FillMethod.Horizontal;
        _countdown = Make.Label(card, "Countdown", "", at.Countdown, 32f, Palette.Cream, new Vector2(860f, 50f));
        _countdown.OutlineColor = Palette.Outline;

        _close = Make.Button(card, "Advert Close Button", IsRewarded ? "ui/btn_wide" : "ui/btn_wide_green", at.Close, Close, at.CloseScale);
        _closeLabel = Make.Label(_close.GameObject, "Label", "", Vector2.Zero, 54f, Palette.Cream, new Vector2(420f, 100f));
        _closeLabel.OutlineColor = Palette.Outline;
        _card = canvas;
        _cardLandscape = landscape;
        _shownSecond = -1;
        Refresh();
    }
}
