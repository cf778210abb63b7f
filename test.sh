#!/usr/bin/env bash
# Builds with warnings as errors and runs every test project (installing xvfb, xauth, ffmpeg and openbox when missing).
# Last line: "N passed, N failed, N skipped".
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v ffmpeg >/dev/null 2>&1 || need+=(ffmpeg)
# The minimise test needs a window manager in the virtual screen: bare Xvfb does not minimise.
command -v openbox >/dev/null 2>&1 || need+=(openbox)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: ${need[*]}"
    apt-get update -qq >/dev/null 2>&1
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
      || echo "could not install ${need[*]}; tests that need them will say so"
  else
    echo "missing ${need[*]}: install them to run the window tests"
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! dotnet build Quiz.slnx -c Debug -warnaserror -nologo -v q; then
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

log=$(mktemp)
runner=()
if command -v xvfb-run >/dev/null 2>&1 && [ -z "${DISPLAY:-}" ]; then runner=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset"); fi
"${runner[@]}" dotnet test Quiz.slnx --no-build -c Debug -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

sum() { grep -E '^(Passed|Failed)!' "$log" | sed -E "s/.*$1: +([0-9]+).*/\1/" | awk '{s+=$1} END {print s+0}'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
rm -f "$log"
if [ "$passed" = 0 ] && [ "$failed" = 0 ]; then
  echo "no test ran"
  failed=1; status=1
fi
[ "$failed" != 0 ] && status=1
echo "$passed passed, $failed failed, $skipped skipped"
exit "$status"
