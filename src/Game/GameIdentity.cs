using System.Numerics;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Game;

/// <summary>The game's names and window shape, handed to the engine and the desktop shell by the program.</summary>
public static class GameIdentity
{
    /// <summary>The window title and the program's name in its messages.</summary>
    public const string Title = "Island Kitchen";

    /// <summary>The diagnostic log's file name in the data folder.</summary>
    public const string LogFileName = "island-kitchen.log";

    /// <summary>A portrait phone's shape, width over height: the kitchen is laid out for it.</summary>
    public const float WindowAspect = 9f / 16f;

    /// <summary>The portrait screen the interface is laid out for, in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>The data folder's names: island-kitchen on Linux, IslandKitchen elsewhere, ISLAND_KITCHEN_DATA to override.</summary>
    public static readonly DataFolderNames DataFolder = new("island-kitchen", "IslandKitchen", "ISLAND_KITCHEN_DATA");
}
