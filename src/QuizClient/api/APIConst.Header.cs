/*
 * Keeps the request header names and the JSON content type in one place, so that callers share one
 * spelling.
 */
namespace Com.Project.Api;

public static partial class APIConst
{
    /// <summary>Sent exactly so, letter case included.</summary>
    public static class Header
    {
#pragma warning disable CS8981 // the name is the system's own
        public static class key
#pragma warning restore CS8981
        {
            /// <summary>
            /// As static readonly fields rather than constants, these cannot be used as case labels
            /// or attribute arguments.
            /// </summary>
            public static readonly string CONTENT_TYPE = "Content-type";
            public static readonly string AUTHORIZATION = "authorization";
            public static readonly string QUIZ_AUTHORIZATION = "quizauthorization";
        }

        public static class Detail
        {
            public static readonly string APPLICATION_JSON = "application/Json";
        }
    }
}
