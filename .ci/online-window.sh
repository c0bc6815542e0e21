#!/usr/bin/env bash
# The online game in the real window, against the real server as its own process on loopback: a
# new player signs in from the menu, plays a ranked game to its end with the keys, finds it in the
# World table with the same score and watches it to its end. Driven like a player, with xdotool in
# a virtual display of its own; judged by the game's log, which says what the server stored, what
# the table showed and what the watched replay reached.
#
#   .ci/online-window.sh [WORK_FOLDER]     (needs xvfb, xdotool and the X libraries .ci/run installs)
#
# Both programs are built here from one source, so the server ranks this very build of the game.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

work="${1:-$(mktemp -d)}"
mkdir -p "$work"
server_pid="" game_pid="" xvfb_pid=""
finish() {
    local status=$?
    for pid in "$game_pid" "$server_pid" "$xvfb_pid"; do
        [ -n "$pid" ] && kill "$pid" 2>/dev/null || true
    done
    wait 2>/dev/null || true
    if [ "$status" -ne 0 ]; then
        echo "online-window: failed; the game's log:" >&2
        [ -f "$work/data/concentric.log" ] && tail -40 "$work/data/concentric.log" >&2
        echo "online-window: the server's log:" >&2
        [ -f "$work/server.log" ] && tail -20 "$work/server.log" >&2
    fi
}
trap finish EXIT

log="$work/data/concentric.log"

# Waits up to $2 seconds for the game's log (or the file $3) to hold a line matching $1.
wait_for() {
    local pattern="$1" seconds="$2" file="${3:-$log}"
    for _ in $(seq 1 $((seconds * 10))); do
        grep -qE "$pattern" "$file" 2>/dev/null && return 0
        sleep 0.1
    done
    echo "online-window: after $seconds s still no \"$pattern\" in $file" >&2
    return 1
}

echo "online-window: building the server and the game"
dotnet build src/Server --nologo -v quiet
dotnet build src/Desktop --nologo -v quiet

# The server on a port the system picks; it says which.
mkdir -p "$work/server"
dotnet src/Server/bin/Debug/net10.0/Concentric.Server.dll --urls http://127.0.0.1:0 \
    --Server:DataFolder="$work/server" --Logging:Console:FormatterName=simple >"$work/server.log" 2>&1 &
server_pid=$!
wait_for 'Now listening on: http://127\.0\.0\.1:[0-9]+' 60 "$work/server.log"
server="$(grep -oE 'http://127\.0\.0\.1:[0-9]+' "$work/server.log" | head -1)"
echo "online-window: server at $server"

# A display of our own: Xvfb picks a free number and writes it.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(tr -d '\n' <"$work/display")"

dotnet src/Desktop/bin/Debug/net10.0/Concentric.dll --data-dir "$work/data" --size 540x960 --adverts off \
    --server "$server" --quit-after 2400 --screenshot "$work/last.png" >"$work/game.out" 2>&1 &
game_pid=$!
wait_for 'First frame on screen' 60
window=""
for _ in $(seq 1 50); do
    window="$(xdotool search --name '^Concentric' 2>/dev/null | head -1 || true)"
    [ -n "$window" ] && break
    sleep 0.1
done
[ -n "$window" ] || { echo "online-window: no game window" >&2; exit 1; }
xdotool windowfocus "$window"

# A press where the 540x960 window shows it (window coordinates), held as a finger would.
press() {
    xdotool mousemove --window "$window" "$1" "$2" mousedown 1 sleep 0.1 mouseup 1
    sleep "${3:-1}"
}

# The first start's help, then the menu's Ranked: the name comes first for a new player.
xdotool key Escape
sleep 1
press 190 440
for _ in $(seq 1 24); do xdotool key BackSpace; done
xdotool type --delay 40 "Window Player"
xdotool key Return
wait_for 'Signed in to .* as Window Player\.' 20
wait_for 'A ranked game starts on ticket [0-9a-f]+\.' 20
echo "online-window: signed in; playing the ranked game with the keys 1 to 9"

# Drops on every dot in turn until the board is full and the game is over and stored (a game
# played so takes some minutes; twenty is far more than any has needed).
deadline=$((SECONDS + 1200))
while [ "$SECONDS" -lt "$deadline" ] && ! grep -q 'was checked and stored' "$log"; do
    xdotool key --delay 25 1 2 3 4 5 6 7 8 9
done
wait_for 'ranked game on ticket [0-9a-f]+ was checked and stored: [0-9]+ points, rank 1 in endless/all' 30
score="$(grep -oE 'was checked and stored: [0-9]+ points' "$log" | grep -oE '[0-9]+' | head -1)"
echo "online-window: the server stored the game with $score points"

# The end panel's leaderboard opens on the World table; its first row is the game, watched at eight times the speed.
sleep 2
press 317 818 3
press 300 311 3
wait_for "Watching the game of Window Player \\($score points, rank 1 in " 20
xdotool key Right Right Right
wait_for "The watched game played to its end with $score points, as the table shows" 180
echo "online-window: watched the game from the World table to its end: $score points, as stored"

# Back to the table, then a clean quit (SIGTERM, as a service manager would) that writes the screenshot.
xdotool key Escape
sleep 1
kill -TERM "$game_pid"
wait "$game_pid" || { echo "online-window: the game did not quit cleanly" >&2; exit 1; }
game_pid=""
[ -s "$work/last.png" ] || { echo "online-window: no screenshot at the quit" >&2; exit 1; }
# The virtual display has no sound device, which the game says and plays on; nothing else may go wrong.
if grep -E ' (Warning|Error): ' "$log" | grep -v 'No sound device could be opened' >"$work/problems"; then
    echo "online-window: the game logged a problem:" >&2
    cat "$work/problems" >&2
    exit 1
fi
echo "online-window: signed in, ranked, found in the World table and watched in the real window"
