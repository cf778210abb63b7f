/*
 * Serves a fixed set of information pages as small HTML documents, built on request from a static
 * table. Page cuts the prefix off the request path, looks up the rest as a key and puts the title
 * and text it finds into one shared template; a path without an entry gets the missing reply. No
 * account or request body is read, so the reply depends on the path alone.
 */
using System.Net;
using System.Text;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>
    /// Keys are matched ordinally, so "faq" is found and "FAQ" is not. Values are plain text: Page
    /// encodes them, so markup written here would show as literal characters.
    /// </summary>
    private static readonly Dictionary<string, (string Title, string Text)> Pages = new(StringComparer.Ordinal)
    {
        ["terms"] = ("Terms and Conditions",
            "You must be 18 or older to play. One account per person and per mobile number. Prizes are paid to a verified "
            + "bank account; tax is deducted as the law asks. Playing with help from others or from software ends the account."),
        ["privacy-policy"] = ("Privacy Policy",
            "We keep your mobile number, user name, picture, interests and game results to run the quizzes. We never sell "
            + "them. Your picture is shown to other players on the leaderboards. Log out and ask us to delete your account at any time."),
        ["about-us"] = ("About Us", "Live trivia quizzes every few minutes, with prizes for those who answer every question right."),
        ["faq"] = ("FAQs", "How do I play? Join a live quiz from the home screen and answer each question before the timer ends."),
        ["contact-us"] = ("Contact Us", "Write to support@quizshow.live and we answer within a day."),
    };

    /// <summary>The information pages the app opens in the browser: short HTML, 404 for any other name.</summary>
    private Reply Page(OperationRequest request)
    {
        // The slice needs a path at least as long as the prefix and throws on a shorter one;
        // "pages/faq" leaves "faq".
        if (!Pages.TryGetValue(request.Path[PagesPrefix.Length..], out var page)) return Reply.Missing();
        var title = WebUtility.HtmlEncode(page.Title);
        var html = $"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{title}</title></head>
            <body style="font-family: sans-serif; max-width: 40em; margin: 2em auto; padding: 0 1em; line-height: 1.5">
            <h1>{title}</h1><p>{WebUtility.HtmlEncode(page.Text)}</p></body></html>
            """;
        // The encoding, the content type and the template's meta tag must name the same charset.
        return new Reply(null, Encoding.UTF8.GetBytes(html), "text/html; charset=utf-8");
    }

    public const string PagesPrefix = "pages/";
}
