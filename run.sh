#!/usr/bin/env bash
# Runs the quiz app in a window. As root on Debian it first installs what the app uses and lacks (ffmpeg for video).
# Options after the script name go to the app (see --help), for example: ./run.sh --profile-dir /tmp/second-window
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

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Built, then run as this script's own process: Ctrl+C, SIGTERM and SIGHUP then reach the app itself, which quits
# cleanly (dotnet run passes on only some of them and leaves the app running on the others).
build_log=$(mktemp)
if ! dotnet build src/QuizClient.Desktop -c Release -nologo -v q >"$build_log" 2>&1; then
  cat "$build_log"; rm -f "$build_log"; exit 1
fi
rm -f "$build_log"
exec src/QuizClient.Desktop/bin/Release/net10.0/QuizClient.Desktop "$@"
