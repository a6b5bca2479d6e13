public sealed partial record HouseTuning
{
    // The addresses of the promo-code document, the information text and the social-network page. This build has
    // none of its own: the promo-code box then says codes are not available, the information window keeps its own
    // text (each logs once that there is no address), and the menu shows no link. A deployment sets them here.
    public string PromocodesUrl { get; init; } = "";
    public string InformationUrl { get; init; } = "";
    public string SocialLinkUrl { get; init; } = "";

    // A week of daily rewards that builds up to a big seventh day: coins for shopping, a meal, and an energy drink
    // for a tired pet. Crystals are not kept between runs, so none are given here.
    public IReadOnlyList<DailyRewardTuning> DailyRewards { get; init; } =
    [
        new(30),
        new(2, "fish"),
        new(60),
        new(1, "energy_drink"),
        new(100),
        new(1, "cupcake"),
        new(250),
    ];
}

/// <summary>One day of the reward calendar: an amount of coins, or of a food when one is named.</summary>
public sealed record DailyRewardTuning(int Amount, string? Food = null);
