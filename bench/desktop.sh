#!/bin/sh
# The desktop program as a player runs it, measured: publishes it as it ships (a native program), then has the
# scripted pilot fly LEVEL for SECONDS wall seconds twice on one fresh data folder. The first run finds the fonts
# and paints the sheets; the second starts from what the first kept. Each prints the first frame's time from
# process start, frames per second, CPU seconds per wall second and peak resident memory.
#
#   bench/desktop.sh [LEVEL] [SECONDS]          (defaults: 1_4 20)
#
# It opens a window: on a machine without a display, run it under a virtual one, for example
#   xvfb-run -a -s "-screen 0 1280x720x24" bench/desktop.sh
set -eu
level=${1:-1_4}
seconds=${2:-20}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet publish "$root/src/Korvane.Desktop" -c Release --use-current-runtime -o "$work/program" >/dev/null
for run in "fresh data folder" "second run"; do
    printf '%s: ' "$run"
    "$work/program/Korvane" --data-dir "$work/data" --autopilot "$level" --seconds "$seconds" 2>/dev/null | grep '^first frame'
done
