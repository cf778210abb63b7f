#!/usr/bin/env bash
# Builds with warnings as errors and runs every test project (installing xvfb, xauth, ffmpeg and openbox when missing).
# Last line: "N passed, N failed" (the skipped count on the line before).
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
  echo "0 passed, 1 failed"
  exit 1
fi

# The window tests share one process-wide window each, so they run one at a time in a process: they are split
# over three processes, each in its own virtual screen (input and focus are per screen), beside the other projects.
# Job control keeps Ctrl+C and SIGINT reaching the background runs (the signal tests need them not ignored).
set -m
logs=$(mktemp -d)
pids=()
stop() { for p in "${pids[@]}"; do kill -- -"$p" 2>/dev/null; done; rm -rf "$logs"; exit "$1"; }
trap 'stop 130' INT
trap 'stop 143' TERM

screen=()
if command -v xvfb-run >/dev/null 2>&1 && [ -z "${DISPLAY:-}" ]; then screen=(yes); fi
# Each run looks for a free display from its own number up, so parallel starts do not race for one.
in_screen() {
  local first=$1; shift
  if [ ${#screen[@]} -gt 0 ]; then xvfb-run -n "$first" -a -s "-screen 0 1280x1024x24 -noreset" "$@"; else "$@"; fi
}

desktop=tests/QuizClient.Desktop.Tests/QuizClient.Desktop.Tests.csproj
groups=("HomeWindowTests WholeShowWindowTests TopLayerWindowTests LobbyWindowTests"
        "QuestionWindowTests SignUpWindowTests MediaWindowTests HindiWindowTests")
any_of() { local f=""; for c in $1; do f+="${f:+|}FullyQualifiedName~.$c."; done; echo "$f"; }
none_of() { local f=""; for c in $1; do f+="${f:+&}FullyQualifiedName!~.$c."; done; echo "$f"; }
filters=("$(any_of "${groups[0]}")" "$(any_of "${groups[1]}")" "$(none_of "${groups[*]}")")

echo "running the tests in $(( ${#filters[@]} + 1 )) processes"
in_screen 100 dotnet test Quiz.slnx --no-build -c Debug -nologo --filter "FullyQualifiedName!~QuizClient.Desktop.Tests" \
  >"$logs/0" 2>&1 &
pids+=($!)
for i in "${!filters[@]}"; do
  in_screen $(( 110 + 10 * i )) dotnet test "$desktop" --no-build -c Debug -nologo --filter "${filters[$i]}" \
    >"$logs/$(( i + 1 ))" 2>&1 &
  pids+=($!)
done
status=0
for p in "${pids[@]}"; do wait "$p" || status=1; done
log="$logs/all"
for i in $(seq 0 ${#filters[@]}); do cat "$logs/$i"; done | tee "$log"

sum() { grep -E '^(Passed|Failed)!' "$log" | sed -E "s/.*$1: +([0-9]+).*/\1/" | awk '{s+=$1} END {print s+0}'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
rm -rf "$logs"
if [ "$passed" = 0 ] && [ "$failed" = 0 ]; then
  echo "no test ran"
  failed=1; status=1
fi
[ "$failed" != 0 ] && status=1
echo "$skipped skipped"
echo "$passed passed, $failed failed"
exit "$status"
