using System.Text.Json.Serialization;

/// <summary>The promo-code document: {"promocodes": [{"code": …, "coins": …, "experience": …}, …]}.</summary>
public sealed class Promocodes
{
    [JsonInclude] public Promocode[]? promocodes;
}

/// <summary>One valid code of the document and what it pays.</summary>
public sealed class Promocode
{
    [JsonInclude] public string? code;
    [JsonInclude] public int coins;
    [JsonInclude] public int experience;
}
