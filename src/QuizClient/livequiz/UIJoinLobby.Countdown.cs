using System.Collections;
using System.Globalization;
using Engine.Runtime;

namespace QuizClient.LiveQuiz;

public sealed partial class UIJoinLobby
{
    /// <summary>Ten seconds of countdown are left when the rules video, 10 s shorter than the lobby's lead, starts.</summary>
    const long RulesLead = 77;

    /// <summary>
    /// The start countdown: two seconds under what it was handed, one down a second, with the hundredths beside it;
    /// in its last ten seconds it starts the rules video unless one plays.
    /// </summary>
    public IEnumerator ShowStartWaitTime(long seconds)
    {
        Log.Info("showstartwaittime");
        StopRoutine(nameof(ShowRemainingTime));
        hourLabel.gameObject.SetActive(false);
        minuteLabel.gameObject.SetActive(false);
        var n = seconds - 2;
        hourTxt.text = Whole(n);
        while (n > 0)
        {
            Restart(nameof(Milisecond), Milisecond());
            yield return new WaitForSeconds(1);
            n -= 1;
            startWaitTime = n;
            hourTxt.text = Whole(n);
            if (n >= 0 && n <= 10 && !VideoPlaying) PlayVideos(n + RulesLead);
        }
    }

    /// <summary>The wait for the next quiz: hours and minutes, then minutes and seconds, then seconds with hundredths.</summary>
    public IEnumerator ShowRemainingTime(long remainingTime)
    {
        hourLabel.gameObject.SetActive(true);
        minuteLabel.gameObject.SetActive(true);
        onlinePlayer.SetActive(false);
        var r = remainingTime;
        while (true)
        {
            if (r <= 0)
            {
                timer.SetActive(false);
                yield break;
            }
            var (hours, minutes, seconds) = (r / 3600, r % 3600 / 60, r % 60);
            if (hours > 0)
            {
                (hourLabel.text, minuteLabel.text) = (HourUnit, MinutesUnit);
                (hourTxt.text, minText.text) = (TwoDigits(hours), TwoDigits(minutes));
            }
            else if (minutes >= 1 && minutes <= 59 && r > 60)
            {
                (hourLabel.text, minuteLabel.text) = (MinutesUnit, SecondsUnit);
                (hourTxt.text, minText.text) = (TwoDigits(minutes), TwoDigits(seconds));
            }
            else if (seconds >= 11)
            {
                hourLabel.gameObject.SetActive(false);
                minuteLabel.gameObject.SetActive(false);
                Restart(nameof(Milisecond), Milisecond());
                hourTxt.text = TwoDigits(seconds);
                onlinePlayer.SetActive(true);
                backBtn.SetActive(false);
            }
            else if (isInLobby && seconds >= 10 && !VideoPlaying) PlayVideos(VIDEO_TIME);
            yield return new WaitForSeconds(1);
            r -= 1;
        }
    }

    public const string HourUnit = "hour";
    public const string MinutesUnit = "mins";
    public const string SecondsUnit = "sec";

    /// <summary>
    /// Hundredths from 99 down to 00 over a second. They are read from the time since the ticker started, so a frame
    /// longer than a hundredth skips digits rather than stretching the second.
    /// </summary>
    public IEnumerator Milisecond()
    {
        var start = Time.timeAsDouble;
        while (true)
        {
            yield return null;
            var n = 99 - (int)Math.Floor((Time.timeAsDouble - start) * 100 + 1e-6);
            if (n < 0) break;
            minText.text = TwoDigits(n);
        }
        minText.text = "00";
    }

    /// <summary>The server's start wait, one down a second; while it counts, the wait for the next quiz reads 0.</summary>
    public IEnumerator WaitAndReduceStartWaitTime()
    {
        while (startWaitTimeServer > 0)
        {
            waitTime = 0;
            yield return new WaitForSeconds(1);
            if (startWaitTimeServer <= 3) waitTime = 0;
            startWaitTimeServer -= 1;
        }
    }

    bool VideoPlaying => Videos?.videoPlayer.isPlaying == true;

    static string Whole(long n) => n.ToString(CultureInfo.InvariantCulture);

    static string TwoDigits(long n) => n.ToString("00", CultureInfo.InvariantCulture);
}
