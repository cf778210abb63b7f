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

command -v zenity >/dev/null 2>&1 || { [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 && apt-get update -qq >/dev/null 2>&1 \
  && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends zenity >/dev/null 2>&1; } || echo "zenity is missing: picking a profile picture needs it (sudo apt-get install zenity)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run --project src/QuizClient.Desktop -c Release -- "$@"
