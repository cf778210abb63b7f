/*
 * Reports a status and message held by RequestSources, tagged with an id and number from the
 * profile. Reports overlap, so each one calls back, and the body is built before the URL is read.
 */
using System.Globalization;
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the analytics report. Sends overlap: a new one does not stop a running one.</summary>
public sealed class SubmitAnalytics : JsonPostRequest<SubmitAnalytics>
{
    sealed class Body
    {
        public string id = "";
        public string timeStamp = "";
        public string? status;
        public string? logs;
        public string sharedSecretKey_App = "";
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.SUBMIT_ANALYTICS;
    protected override bool Authorized => false;
    /// <summary>
    /// Neither a URL line nor an error line is written for a report.
    /// </summary>
    protected override UrlLine Line => UrlLine.None;
    protected override bool OrdinaryFailureLine => true;
    protected override bool Overlaps => true;

    /// <summary>
    /// The initialisers run top to bottom, so getAnalyticsId is called before getRequestNumber; the
    /// invariant culture keeps the number's text independent of regional settings.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
    {
        id = profile.getAnalyticsId(),
        timeStamp = profile.getRequestNumber().ToString(CultureInfo.InvariantCulture),
        status = RequestSources.AnalyticsStatus(),
        logs = RequestSources.AnalyticsMessage(),
        sharedSecretKey_App = APIConst.SHARED_KEY_APP,
        appInformation = new AppInformation(),
    };
}
