#!/usr/bin/env bash
# Runs the quiz app in a window. As root on Debian it first installs what the app uses and lacks (ffmpeg for video).
# Options after the script name go to the app (see --help), for example: ./run.sh --profile-dir /tmp/second-window
# The app is published once, ahead-of-time compiled (ReadyToRun), into artifacts/run and started from there; it is
# published again only when a source file changed (measured here: 0.7 s to the first screenshot against 3.9 s through
# dotnet run, which checks the build on every start).
set -uo pipefail
cd "$(dirname "$0")"

if ! command -v ffmpeg >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing ffmpeg (video playback)"
    apt-get update -qq >/dev/null 2>&1
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends ffmpeg >/dev/null 2>&1 \
      || echo "could not install ffmpeg: videos will show a still card instead"
  else
    echo "ffmpeg is missing: videos will show a still card (install it with: sudo apt-get install ffmpeg)"
  fi
fi

command -v zenity >/dev/null 2>&1 || { [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 && apt-get update -qq >/dev/null 2>&1 \
  && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends zenity >/dev/null 2>&1; } || echo "zenity is missing: picking a profile picture needs it (sudo apt-get install zenity)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=artifacts/run
case "$(uname -m)" in
  aarch64 | arm64) rid=linux-arm64 ;;
  *) rid=linux-x64 ;;
esac
# Every source file with its time, so an edit, a new file or a removed one all count as a change.
sources=$( { find src \( -name bin -o -name obj \) -prune -o -type f -printf '%p %T@\n'; \
  stat -c '%n %Y' Directory.Build.props run.sh; echo "$rid"; } | sort | sha1sum)
# Two windows started at once (a duel) publish one after the other, the second finding the first one's.
mkdir -p artifacts
exec 9>artifacts/run.lock
flock 9
if [ ! -f "$out/QuizClient.Desktop.dll" ] || [ "$(cat "$out/.sources" 2>/dev/null)" != "$sources" ]; then
  echo "publishing the app (ReadyToRun) into $out"
  rm -rf "$out"
  if ! log=$(dotnet publish src/QuizClient.Desktop -c Release -r "$rid" --self-contained false \
      -p:PublishReadyToRun=true -o "$out" -nologo -v q 2>&1); then
    echo "$log"
    echo "the app could not be published"
    exit 1
  fi
  echo "$sources" > "$out/.sources"
fi
exec 9>&-
exec dotnet "$out/QuizClient.Desktop.dll" "$@"
