namespace IslandKitchen.Engine.Adverts;

/// <summary>How a shown advert ended.</summary>
public enum AdvertResult
{
    /// <summary>The advert could not be shown or broke off.</summary>
    Failed,

    /// <summary>The player closed it before the end.</summary>
    Skipped,

    /// <summary>The player watched it to the end.</summary>
    Finished,
}
