namespace Game.Core.Config;

/// <summary>The campaign's fixed numbers that several rooms share.</summary>
public static class Campaign
{
    /// <summary>The last playable position of the chapter carousel; the closing card comes after it.</summary>
    public const int ChapterCount = 23;
}
