#!/usr/bin/env bash
# Runs the published desktop program and a bare Raylib-cs window (bench/BareWindow: a clear, 36
# circles and a line of text, 540x960) side by side under Xvfb with Mesa's software renderer, in
# pairs taken in turn, and prints for each figure the medians, the ratio of the medians, and the
# lowest and highest ratio of a pair:
#   start-up to first frame  from the start of the process to its "First frame on screen." line
#   quit after first frame   from that line to the end of the process (--quit-after 0)
#   CPU per second at rest   the game's menu untouched, against a bare window that waits for events
#                            (it draws only when one comes, and none comes)
#   CPU per second in play   the game: pieces dragged round the board and dropped on dots that take
#                            them (bench/Concentric.Bench --drop-plan), every drop checked to have
#                            landed; the bare window drawing at the frame rate the game presented
#   frames presented in play per second, of each
#   peak memory              VmHWM at the end of the play run
# The game runs as a returning player's would: the first-run help seen, its files there, no saved
# game to go back to. CPU is the program's own, user and system, all threads.
# Usage: bench/compare-window.sh [PAIRS] (default 5). Not part of the tests; installs xvfb and
# xdotool with apt-get when they are missing.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
export LC_ALL=C
pairs="${1:-5}"
rest_seconds=10
play_seconds=5
drops=12

as_root() { if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi; }
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
dpkg-query -W -f='${Status}' libgl1-mesa-dri 2>/dev/null | grep -q "ok installed" || need+=(libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
    echo "installing ${need[*]}"
    as_root apt-get update -qq
    as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

rid=linux-x64
echo "publishing both programs ($rid, self-contained, single file, ReadyToRun, the .NET libraries trimmed)"
dotnet publish src/Desktop -c Release -r "$rid" -o "$work/game" --nologo -v quiet >/dev/null
# The same way as the game's own publish (src/Desktop/Desktop.csproj).
dotnet publish bench/BareWindow -c Release -r "$rid" --self-contained -p:PublishSingleFile=true \
    -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -o "$work/bare" --nologo -v quiet >/dev/null
game="$work/game/Concentric"
bare="$work/bare/BareWindow"
echo "working out the drops on the headless host"
dotnet run -c Release --project bench/Concentric.Bench -- --drop-plan 1 "$drops" >"$work/plan"

# A display nobody uses, from 100 up, tried in an order of its own.
display=""
for n in $(shuf -i 100-399); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=$n; break; fi
done
[ -n "$display" ] || { echo "no free X display" >&2; exit 1; }
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=":$display" LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe
for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done
# The art cache of the game lives here; the first run below fills it, as a player's first start would.
export XDG_CACHE_HOME="$work/cache"

ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# CPU seconds per wall second of process $1 over $2 seconds.
cpu_rate() {
    local pid=$1 seconds=$2 c0 t0 c1 t1
    c0=$(cpu_ticks "$pid"); t0=$EPOCHREALTIME
    sleep "$seconds"
    c1=$(cpu_ticks "$pid"); t1=$EPOCHREALTIME
    awk -v c="$((c1 - c0))" -v hz="$ticks" -v t0="$t0" -v t1="$t1" 'BEGIN { printf "%.4f", c / hz / (t1 - t0) }'
}

window_of() { # waits for the window of a title, prints its id
    for _ in $(seq 200); do
        local w; w=$(xdotool search --name "$1" 2>/dev/null | head -1 || true)
        [ -n "$w" ] && { echo "$w"; return; }
        sleep 0.025
    done
    echo "no window named $1 appeared" >&2
    exit 1
}

first_frame() { # waits until the program's output $1 says its first frame is on screen
    for _ in $(seq 400); do
        grep -q "First frame on screen" "$1" 2>/dev/null && return
        sleep 0.025
    done
    echo "no first frame in $1" >&2
    exit 1
}

# Each line the program prints, with the wall time it arrived.
stamped() { while IFS= read -r line; do printf '%s %s\n' "$EPOCHREALTIME" "$line"; done; }

# Starts a program in the background with its output stamped into play.out; sets pid (the
# program's) and pipe (the stamping's, which ends when the program does).
launch() {
    rm -f "$work/pid"
    { "$@" 2>/dev/null & echo $! >"$work/pid"; wait $!; } | stamped >"$work/play.out" &
    pipe=$!
    for _ in $(seq 200); do [ -s "$work/pid" ] && break; sleep 0.01; done
    pid=$(cat "$work/pid")
}

# An xdotool chain of the planned drops: each picks the piece up at home, carries it to its dot on a
# detour round the board, a step every 8 ms (so every frame of the game sees the pointer move), lets
# go there, and waits the frames the plan says the next piece takes to be ready, and a little more.
drag_chain() {
    local home_x home_y first
    read -r _ home_x home_y first <"$work/plan"
    awk -v first="$first" 'BEGIN { printf "sleep %.3f ", first / 60 + 0.05 }'
    tail -n +2 "$work/plan" | awk -v x0="$home_x" -v y0="$home_y" '{
        printf "mousemove --window WIN %d %d mousedown 1 sleep 0.03 ", x0, y0
        n = 40
        for (s = 1; s <= n; s++) {
            t = s / n; a = (NR + t) * 6.283; w = 90 * sin(t * 3.1416)
            printf "mousemove --window WIN %d %d sleep 0.008 ", x0 + ($1 - x0) * t + w * cos(a), y0 + ($2 - y0) * t + w * sin(a)
        }
        printf "mousemove --window WIN %d %d sleep 0.02 mouseup 1 sleep %.3f ", $1, $2, $4 / 60 + 0.05
    }'
}

# Rings the saved game holds on the board and has cleared: what the drops put on the board.
rings_played() {
    local file="$1/resume.json" on cleared
    [ -f "$file" ] || { echo 0; return; }
    on=$(sed -e 's/.*"board":\(.*\),"piece".*/\1/' "$file" | grep -o '"size"' | wc -l)
    cleared=$(grep -o '"ringsCleared":[0-9]*' "$file" | grep -o '[0-9]*$' || echo 0)
    echo $((on + cleared))
}

# A data folder as a returning player leaves it.
returning_player() {
    rm -rf "$1"
    cp -r "$work/data-returning" "$1"
}

startup() { # kind -> "start quit": seconds to the first frame, and from it to the end
    local kind=$1 t0 t1 first
    if [ "$kind" = game ]; then
        returning_player "$work/data-start"
        t0=$EPOCHREALTIME
        "$game" --data-dir "$work/data-start" --seed 1 --size 540x960 --quit-after 0 2>/dev/null | stamped >"$work/start.out"
    else
        t0=$EPOCHREALTIME
        "$bare" --quit-after 0 2>/dev/null | stamped >"$work/start.out"
    fi
    t1=$EPOCHREALTIME
    first=$(awk '/First frame on screen/ { print $1; exit }' "$work/start.out")
    [ -n "$first" ] || { echo "the $kind never said its first frame was on screen" >&2; exit 1; }
    awk -v a="$t0" -v f="$first" -v b="$t1" 'BEGIN { printf "%.4f %.4f", f - a, b - f }'
}

rest_run() { # kind -> CPU per second at rest
    local kind=$1 pid rate
    if [ "$kind" = game ]; then
        returning_player "$work/data-rest"
        "$game" --data-dir "$work/data-rest" --seed 1 --size 540x960 --quit-after 60 >/dev/null 2>&1 &
        pid=$!
        window_of Concentric >/dev/null
    else
        "$bare" --idle --quit-after 60 >/dev/null 2>&1 &
        pid=$!
        window_of "Bare window" >/dev/null
    fi
    sleep 4
    rate=$(cpu_rate "$pid" "$rest_seconds")
    kill "$pid"
    wait "$pid" 2>/dev/null || true
    echo "$rate"
}

play_run() { # kind [fps] -> "cpu presentedPerSecond peakKiB"
    local kind=$1 fps=${2:-60} w t_window t_end rate peak frames
    if [ "$kind" = game ]; then
        returning_player "$work/data-play"
        launch "$game" --data-dir "$work/data-play" --seed 1 --size 540x960 --quit-after 120
        w=$(window_of Concentric)
        t_window=$EPOCHREALTIME
        first_frame "$work/play.out"
        # Half a second on the menu, as the plan has it; then Play (Enter confirms the menu's
        # highlighted button) and the planned drops. The CPU is measured while they are made.
        sleep 0.5
        xdotool key --window "$w" Return
        # shellcheck disable=SC2046
        xdotool $(drag_chain | sed "s/WIN/$w/g") &
        local dragger=$!
        sleep 1.5
        rate=$(cpu_rate "$pid" "$play_seconds")
        wait "$dragger"
        # The last drop lands.
        sleep 0.6
    else
        launch "$bare" --fps "$fps" --quit-after 120
        window_of "Bare window" >/dev/null
        t_window=$EPOCHREALTIME
        sleep 1.5
        rate=$(cpu_rate "$pid" "$play_seconds")
        sleep 1
    fi
    peak=$(awk '/VmHWM/ { print $2 }' "/proc/$pid/status")
    t_end=$EPOCHREALTIME
    kill "$pid"
    wait "$pipe" || true
    if [ "$kind" = game ]; then
        frames=$(sed -n 's/.*Quitting after [0-9]* frames (\([0-9]*\) drawn).*/\1/p' "$work/play.out")
        local want made
        want=$(tail -n +2 "$work/plan" | awk '{ rings += $3 } END { printf "%d %d", NR, rings }')
        made=$(rings_played "$work/data-play")
        if [ "$made" -ne "${want#* }" ]; then
            echo "the game's play phase put $made rings on the board, not the ${want#* } of its ${want% *} drops; see $work/data-play/concentric.log" >&2
            exit 1
        fi
        echo "  the game's ${want% *} drops all landed (${want#* } rings)" >&2
    else
        frames=$(sed -n 's/.*Quitting after \([0-9]*\) frames.*/\1/p' "$work/play.out")
    fi
    [ -n "$frames" ] || { echo "the $kind did not say how many frames it drew" >&2; exit 1; }
    awk -v r="$rate" -v f="$frames" -v a="$t_window" -v b="$t_end" -v p="$peak" 'BEGIN { printf "%s %.1f %s", r, f / (b - a), p }'
}

# A player who has seen the help; the first run fills the folder with the files every start leaves
# there, and the game's art cache, as a player's first start would.
mkdir -p "$work/data-returning"
echo '{"HelpSeen": 1}' >"$work/data-returning/settings.json"
echo "warming the game's art cache"
"$game" --data-dir "$work/data-returning" --seed 1 --size 540x960 --quit-after 0 >/dev/null 2>&1
rm -f "$work/data-returning/"*.log

: >"$work/game.txt"; : >"$work/bare.txt"
for i in $(seq "$pairs"); do
    echo "pair $i of $pairs"
    s_bare=$(startup bare); s_game=$(startup game)
    r_bare=$(rest_run bare); r_game=$(rest_run game)
    p_game=$(play_run game)
    game_fps=$(echo "$p_game" | awk '{ printf "%d", $2 + 0.5 }')
    p_bare=$(play_run bare "$game_fps")
    # start quit rest play presented peak
    echo "$s_game $r_game $p_game" >>"$work/game.txt"
    echo "$s_bare $r_bare $p_bare" >>"$work/bare.txt"
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.4f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
col() { awk -v c="$2" '{ print $c }' "$1" | median; }
printf "\n%-28s %11s %11s %8s %17s\n" "" "game" "bare" "ratio" "pairs' ratios"
report() { # label column unit scale decimals
    local g b spread
    g=$(col "$work/game.txt" "$2"); b=$(col "$work/bare.txt" "$2")
    spread=$(paste -d' ' "$work/game.txt" "$work/bare.txt" | awk -v c="$2" -v n="$(awk '{ print NF; exit }' "$work/game.txt")" '
        { g = $c; b = $(c + n); if (b > 0) { r = g / b; if (lo == "" || r < lo) lo = r; if (hi == "" || r > hi) hi = r } }
        END { if (lo == "") print "-"; else printf "%.2f-%.2fx", lo, hi }')
    awk -v l="$1" -v g="$g" -v b="$b" -v u="$3" -v s="$4" -v d="$5" -v sp="$spread" 'BEGIN {
        f = "%-28s %9." d "f %s %9." d "f %s %7s %17s\n"
        printf f, l, g * s, u, b * s, u, (b > 0 ? sprintf("%.2fx", g / b) : "-"), sp }'
}
report "start-up to first frame" 1 "s" 1 3
report "quit after first frame" 2 "s" 1 3
report "CPU per second at rest" 3 "s" 1 4
report "CPU per second in play" 4 "s" 1 3
report "frames presented in play" 5 "/s" 1 1
report "peak memory (play)" 6 "M" 0.0009765625 1
echo "(medians of $pairs pairs; a ratio is - where the bare window's figure is 0)"
