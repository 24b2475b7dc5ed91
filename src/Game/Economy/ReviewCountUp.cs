using System.Numerics;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The day in review comes alive: its figures count up from nothing while the fade clears, then, unless an
/// advert is about to come in front (they wait for it to pass), the stars earned appear one by one with a
/// chime and a burst of sparkles, and a new best day swells once. With reduced motion the stars fade in without a
/// pop or sparkles, to a single chime. Time here is unscaled: the kitchen's clock has stopped by then.
/// </summary>
/// <remarks>
/// Every text it shows is made when the review opens (<see cref="Count"/>); a frame only picks one, so
/// counting allocates nothing.
/// </remarks>
public sealed class ReviewCountUp : Component, IUpdatable
{
    /// <summary>Stars and sparkles: one full star per star that can be earned, each with its ring of sparkles.</summary>
    public Image[] fullStars = [];
    public Image[][] sparkles = [];
    public Label? bestLine;
    public AudioClip? starClip;

    /// <summary>The advert that may come in front of the review as the kitchen stops: the stars wait for it to pass.</summary>
    public string? advertPlacement;

    public float startAfter = 0.5f;
    public float seconds = 0.9f;
    public int steps = 30;
    public float starInterval = 0.3f;
    public float popSeconds = 0.3f;
    public float sparkleSeconds = 0.7f;
    public float sparkleReach = 110f;

    /// <summary>Seconds after opening when the stars begin even if the kitchen never stopped.</summary>
    public float starsAtLatest = 6f;

    private readonly List<(Label Label, string[] Steps)> _figures = [];
    private AudioSource? _audio;
    private bool _calm;
    private float _elapsed;
    private int _step = -1;
    private int _stars;
    private bool _newBest;
    private float _starsFrom = -1f;
    private int _starsShown;
    private bool _playing;

    /// <summary>Stars shown so far.</summary>
    public int StarsShown => _starsShown;

    /// <summary>Whether every figure shows its value.</summary>
    public bool Counted => _playing && _step >= steps;

    /// <summary>Whether every figure shows its value and every star earned has appeared.</summary>
    public bool Done => _playing && _step >= steps && _starsShown >= _stars && _starsFrom >= 0f
        && _elapsed >= _starsFrom + (Math.Max(0, _stars - 1) * starInterval) + Math.Max(popSeconds, sparkleSeconds);

    protected override void Start()
    {
        _calm = PlayStyle.ReducedMotion(Scene);
        _audio = Scene.CreateObject("Review Audio").AddComponent<AudioSource>();
        _audio.Volume = 0.8f;
    }

    /// <summary>A figure that counts up: <paramref name="texts"/> from nothing (first) to its value (last, one per step).</summary>
    public void Count(Label label, string[] texts)
    {
        _figures.Add((label, texts));
        label.Text = texts[0];
    }

    /// <summary>Starts the count, to end on <paramref name="stars"/> stars; <paramref name="newBest"/> swells the best-day line.</summary>
    public void Play(int stars, bool newBest)
    {
        _stars = Math.Clamp(stars, 0, fullStars.Length);
        _newBest = newBest;
        _playing = true;
        _elapsed = 0f;
        _step = -1;
        // Hidden by their colour, not switched off: switching objects on while the review plays would allocate.
        foreach (var star in fullStars)
        {
            star.GameObject.SetActive(true);
            star.Color = star.Color.WithAlpha(0f);
        }

        foreach (var ring in sparkles)
        {
            foreach (var sparkle in ring)
            {
                sparkle.GameObject.SetActive(true);
                sparkle.Color = sparkle.Color.WithAlpha(0f);
            }
        }
    }

    public void Update()
    {
        if (!_playing)
        {
            return;
        }

        _elapsed += Runtime.Time.UnscaledDeltaTime;
        ShowFigures();
        if (_starsFrom < 0f && _step >= steps && !Runtime.Adverts.IsShowing
            && (Runtime.Time.TimeScale == 0f || !AdvertComing() || _elapsed >= starsAtLatest))
        {
            _starsFrom = _elapsed;
        }

        if (_starsFrom >= 0f)
        {
            ShowStars(_elapsed - _starsFrom);
        }
    }

    // An advert that is ready plays as soon as the kitchen stops.
    private bool AdvertComing() => advertPlacement is not null && Runtime.Adverts.IsReady(advertPlacement);

    private void ShowFigures()
    {
        var step = CountUp.Step(_elapsed - startAfter, seconds, steps);
        if (step == _step)
        {
            return;
        }

        _step = step;
        foreach (var (label, texts) in _figures)
        {
            label.Text = texts[Math.Min(step, texts.Length - 1)];
        }
    }

    private void ShowStars(float t)
    {
        for (var i = 0; i < _stars; i++)
        {
            var local = t - (i * starInterval);
            if (local < 0f)
            {
                break;
            }

            var star = fullStars[i];
            if (i >= _starsShown)
            {
                _starsShown = i + 1;
                Chime(i);
            }

            var p = Math.Min(1f, local / popSeconds);
            if (_calm)
            {
                star.Color = star.Color.WithAlpha(p);
                continue;
            }

            star.Color = star.Color.WithAlpha(1f);

            // A pop past full size and back.
            var s = p < 1f ? Overshoot(p) : 1f;
            star.GameObject.LocalScale = new Vector3(s, s, 1f);
            if (i < sparkles.Length)
            {
                Burst(sparkles[i], local / sparkleSeconds);
            }
        }

        if (_newBest && bestLine is not null && !_calm)
        {
            var local = t - (_stars * starInterval);
            var s = local is > 0f and < 0.5f ? 1f + (0.15f * MathF.Sin(local / 0.5f * MathF.PI)) : 1f;
            bestLine.GameObject.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void Chime(int star)
    {
        if (_audio is null || starClip is null || (_calm && star != _stars - 1))
        {
            return;
        }

        // Each star a whole tone above the last.
        _audio.Pitch = MathF.Pow(1.12246f, star);
        _audio.PlayOneShot(starClip);
    }

    // Sparkles fly out along fixed spokes, slowing and fading.
    private void Burst(Image[] ring, float p)
    {
        for (var k = 0; k < ring.Length; k++)
        {
            var sparkle = ring[k];
            if (p >= 1f)
            {
                sparkle.Color = sparkle.Color.WithAlpha(0f);
                continue;
            }

            var angle = (k * MathF.Tau / ring.Length) + 0.3f;
            var reach = sparkleReach * (1f - ((1f - p) * (1f - p)));
            sparkle.GameObject.LocalPosition = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
            sparkle.Color = sparkle.Color.WithAlpha(1f - p);
            var s = 0.6f + (0.6f * (1f - p));
            sparkle.GameObject.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private static float Overshoot(float p)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var q = p - 1f;
        return 1f + (c3 * q * q * q) + (c1 * q * q);
    }
}
