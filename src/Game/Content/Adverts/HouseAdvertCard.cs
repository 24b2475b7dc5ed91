namespace IslandKitchen.Game.Content.Adverts;

/// <summary>What one house advert says: a headline, a line or two of text, and the art it shows.</summary>
/// <param name="Title">The headline.</param>
/// <param name="Body">The text under the picture.</param>
/// <param name="Art">The art key of the big picture.</param>
/// <param name="Badges">Art keys of small pictures beside the text (the ingredients to buy), maybe none.</param>
public sealed record HouseAdvertCard(string Title, string Body, string Art, string[] Badges);
