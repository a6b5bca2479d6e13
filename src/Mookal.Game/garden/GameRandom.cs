using Mookal.Engine;

/// <summary>The garden's dice: the grade of a harvest and a plain roll, both from the scene's random source.</summary>
public static class GameRandom
{
    /// <summary>One weighted draw over the grades' chances.</summary>
    public static ItemRaritySettings.Rarity GetRandomRarity()
    {
        var settings = ItemRaritySettings.Instance;
        if (settings is null) return ItemRaritySettings.Rarity.Common;
        return RarityOf(settings.Scene.Random.Value, settings);
    }

    /// <summary>A uniform real in [0, 1], both ends included.</summary>
    public static float TestLuck() => ItemRaritySettings.Instance?.Scene.Random.Value ?? 0f;

    /// <summary>
    /// The first grade whose running sum of chances is above the draw, so a draw exactly on a sum goes to the
    /// next grade; a draw at or above the full sum is logged and gives the last grade.
    /// </summary>
    internal static ItemRaritySettings.Rarity RarityOf(float draw, ItemRaritySettings settings)
    {
        var sum = 0f;
        for (var grade = ItemRaritySettings.Rarity.Common; grade <= ItemRaritySettings.Rarity.Mythic; grade++)
        {
            sum += settings.GetChance(grade);
            if (draw < sum) return grade;
        }
        settings.Log.Info("THere is something wrong with random");
        return ItemRaritySettings.Rarity.Mythic;
    }
}
