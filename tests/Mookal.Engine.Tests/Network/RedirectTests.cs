namespace Mookal.Engine.Tests.Network;

/// <summary>Which redirects a request follows: the loopback tests of the game cover the following itself, over plain http.</summary>
public class RedirectTests
{
    [Theory]
    [InlineData("https://promo.example/codes", "http://promo.example/codes", "Refused address \"http://promo.example/codes\": only https addresses are fetched")]
    [InlineData("https://promo.example/codes", "//promo.example/other", null)] // keeps the scheme it came by
    [InlineData("https://promo.example/codes", "https://cdn.example/codes", null)]
    [InlineData("http://promo.example/codes", "https://cdn.example/codes", null)]
    [InlineData("http://promo.example/codes", "http://cdn.example/codes", null)]
    [InlineData("http://promo.example/codes", "file:///etc/passwd", "Refused address \"file:///etc/passwd\": only http and https addresses are fetched")]
    public void A_redirect_is_followed_only_to_an_address_fetched_and_never_from_https_down_to_http(string from, string location, string? refused)
    {
        // As the promo-code box asks: http or https.
        Assert.Equal(refused, HttpRequest.RefusedRedirect(new Uri(from), location, httpsOnly: false, out var next));
        Assert.Equal(refused is null, next is not null);
    }
}
