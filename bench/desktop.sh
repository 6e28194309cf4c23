#!/bin/sh
# The desktop program as a player runs it, measured beside the floor of its stack and a native game of the genre,
# in one interleaved batch (floor, peer, game, floor, peer, game...), so a drift of the machine's speed touches
# all three alike. It publishes the game as it ships (a native program) and the floor (bench/EmptyWindow, an
# empty MonoGame window of the game's size, native too), builds the frame timer (bench/frametime), and times:
#   - process start to the first full frame: floor, peer, game with its data folder kept, game on a fresh one;
#   - SECONDS of frames from the first: the floor clearing, the peer on its opening screen, the game's scripted
#     pilot flying LEVEL: frames a second, median and 99th percentile frame, CPU, peak resident memory;
#   - the game's start-up phases (its log at debug level), beside the totals.
# Each figure is printed as its median and range over ROUNDS rounds.
#
#   bench/desktop.sh [ROUNDS] [SECONDS] [LEVEL]          (defaults: 5 20 1_4)
#
# PEER names the peer's program (default: Debian's chromium-bsu, run without sound). It opens windows: on a
# machine without a display, run it under a virtual one with software OpenGL, for example
#   xvfb-run -a -s "-screen 0 1280x1024x24" bench/desktop.sh
set -eu
rounds=${1:-5}
seconds=${2:-20}
level=${3:-1_4}
peer=${PEER:-/usr/games/chromium-bsu}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

cc -O2 -shared -fPIC -DFRAMETIME_LIBRARY -o "$work/libframetime.so" "$root/bench/frametime/frametime.c" -ldl
cc -O2 -o "$work/frametime" "$root/bench/frametime/frametime.c"
dotnet publish "$root/src/Korvane.Desktop" -c Release --use-current-runtime -o "$work/game" >/dev/null
dotnet publish "$root/bench/EmptyWindow" -c Release --use-current-runtime -o "$work/floor" >/dev/null
timer="$work/frametime"
game="$work/game/Korvane"
floor="$work/floor/EmptyWindow"
out="$work/figures"
mkdir -p "$out"

# The game and the floor show one empty frame first, so the software renderer learns the window's size: their
# first full frame is the second swap.
floor_start() { "$timer" -f 2 -o "$out/$1" "$floor" >/dev/null 2>&1; }
peer_start() { "$timer" -f 1 -o "$out/$1" "$peer" -na >/dev/null 2>&1; }
game_start() { KORVANE_LOG_LEVEL=debug "$timer" -f 2 -e 3 -o "$out/$1" "$game" --data-dir "$2" >>"$out/$1.log" 2>&1; }

# A first run paints the sheets the kept-folder runs read back.
"$game" --data-dir "$work/data" --autopilot "$level" --seconds 1 >/dev/null 2>&1
round=1
while [ "$round" -le "$rounds" ]; do
    floor_start floor.start
    peer_start peer.start
    game_start game.start "$work/data"
    floor_start floor.start
    peer_start peer.start
    game_start game.fresh "$work/fresh-$round"
    round=$((round + 1))
done
round=1
while [ "$round" -le "$rounds" ]; do
    "$timer" -f 2 -s "$seconds" -o "$out/floor.run" "$floor" >/dev/null 2>&1
    "$timer" -f 1 -s "$seconds" -o "$out/peer.run" "$peer" -na >/dev/null 2>&1
    "$timer" -f 2 -s "$seconds" -o "$out/game.run" "$game" --data-dir "$work/data" --autopilot "$level" --seconds 3600 >/dev/null 2>&1
    round=$((round + 1))
done

# Median and range of one number on the lines of a file: the NUMBERth whitespace-separated field (a run's file
# also holds its first frame's line, which is passed over).
summary() {
    grep -v '^first frame' "$1" | awk -v f="$2" '{ print $f }' | sort -n | awk '{ v[NR] = $1 } END {
        if (NR == 0) { print "-"; exit }
        m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
        printf "%.1f (%.1f-%.1f)", m, v[1], v[NR] }'
}
firsts() { grep '^first frame' "$1" | awk '{ print $3 }' >"$1.ms"; summary "$1.ms" 1; }
row() { printf '%-44s %-22s %-22s %s\n' "$1" "$2" "$3" "$4"; }

# The timer's run line: "F frames a second; frame M ms median, P ms 99th percentile; C CPU s per wall s;
# K CPU ms a frame; peak resident R MiB".
echo "medians (ranges) of $rounds rounds; first frames from process start; runs of $seconds s, the game flying $level"
row "" "floor" "peer" "Korvane"
row "first full frame, ms (data folder kept)" "$(firsts "$out/floor.start")" "$(firsts "$out/peer.start")" "$(firsts "$out/game.start")"
row "first full frame, ms (fresh data folder)" "" "" "$(firsts "$out/game.fresh")"
row "frames a second" "$(summary "$out/floor.run" 1)" "$(summary "$out/peer.run" 1)" "$(summary "$out/game.run" 1)"
row "median frame, ms" "$(summary "$out/floor.run" 6)" "$(summary "$out/peer.run" 6)" "$(summary "$out/game.run" 6)"
row "99th percentile frame, ms" "$(summary "$out/floor.run" 9)" "$(summary "$out/peer.run" 9)" "$(summary "$out/game.run" 9)"
row "CPU s per wall s" "$(summary "$out/floor.run" 13)" "$(summary "$out/peer.run" 13)" "$(summary "$out/game.run" 13)"
row "CPU ms per frame" "$(summary "$out/floor.run" 19)" "$(summary "$out/peer.run" 19)" "$(summary "$out/game.run" 19)"
row "peak resident, MiB" "$(summary "$out/floor.run" 26)" "$(summary "$out/peer.run" 26)" "$(summary "$out/game.run" 26)"
echo
for kind in start fresh; do
    case $kind in start) folder=kept ;; *) folder=fresh ;; esac
    echo "Korvane's start-up phases, data folder $folder (ms, median and range; from: when it began after process start)"
    sed -n 's/.*Start-up phase \(.*\): \([0-9.]*\) ms, from \([0-9.]*\) ms$/\1|\2|\3/p' "$out/game.$kind.log" >"$out/phases.$kind"
    cut -d'|' -f1 "$out/phases.$kind" | awk '!seen[$0]++' | while IFS= read -r phase; do
        grep -F "$phase|" "$out/phases.$kind" | tr '|' ' ' | awk '{ print $(NF-1), $NF }' >"$out/phase"
        printf '  %-36s %-22s from %s\n' "$phase" "$(summary "$out/phase" 1)" "$(summary "$out/phase" 2)"
    done
done
