using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// The day's goal and the stars it earns: one for finishing the day, two for serving at least
/// <see cref="TwoStarPercent"/> % of the customers who came, three for at least <see cref="ThreeStarPercent"/> %
/// with nothing burnt. A lost day earns none; a day nobody came to counts as everyone served.
/// </summary>
public static class DayStars
{
    /// <summary>The most stars a day earns.</summary>
    public const int Most = 3;

    public const int TwoStarPercent = 80;

    public const int ThreeStarPercent = 95;

    /// <summary>What each star asks for, in the order they are earned, short enough to stand under a star, in the language in use.</summary>
    public static string[] Captions => [T("Day finished"), Format(T("{0} % served"), TwoStarPercent), Format(T("{0} %, no burns"), ThreeStarPercent)];

    /// <summary>The goal as the day's opening banner states it, in the language in use.</summary>
    public static string Goal => string.Format(Numbers, T("Serve {0} % of your customers for {1},\n{2} % with nothing burnt for {3}"), TwoStarPercent, Stars(2), ThreeStarPercent, Stars(3));

    // Stars written in the line, larger and golden.
    private static string Stars(int n) => "<size=50><color=#FFC83D>" + new string('★', n) + "</color></size>";

    /// <summary>The stars of a day: finished or not, customers served of those who came, dishes burnt.</summary>
    public static int Of(bool finished, int served, int arrived, int burnt)
    {
        if (!finished)
        {
            return 0;
        }

        // Whole numbers, so 19 of 20 is exactly 95 % and no rounding decides a star.
        var percent = arrived <= 0 ? 100L : 100L * served;
        var came = Math.Max(1L, arrived);
        if (percent >= ThreeStarPercent * came && burnt == 0)
        {
            return 3;
        }

        return percent >= TwoStarPercent * came ? 2 : 1;
    }

    /// <summary>The stars of a day on record, or of one just closed.</summary>
    public static int Of(DaySummary day) => Of(day.Outcome == DaySummary.Finished, day.CustomersServed, day.CustomersArrived, day.DishesBurnt);
}
