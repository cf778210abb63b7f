namespace Com.Project.Api;

public sealed partial class CommonData
{
    public sealed class HOST
    {
        /// <summary>Base of every REST call; a path is appended with no separator.</summary>
        public string baseURL = "";
        public string SOCKET_HOST = "";
        public int SOCKET_PORT;
        /// <summary>Prefix of profile picture URLs; the user id is appended directly.</summary>
        public string dpURL = "";
        public string panURL = "";
        public string SHARED_KEY_APP = "";
    }
}
