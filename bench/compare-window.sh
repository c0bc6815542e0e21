#!/usr/bin/env bash
# Runs the published desktop program and a bare Raylib-cs window (bench/BareWindow: a clear, 36
# circles and a line of text at 60 fps, 540x960) side by side under Xvfb with Mesa's software
# renderer, in pairs taken in turn, and prints the medians and the four ratios:
#   CPU per second in play  (the game: pieces dragged round the board and dropped on its dots, one
#                            after another, so every frame changes)
#   CPU per second at rest  (the game: its menu, untouched)
#   start-up to first frame (wall time of a run that quits after its first frame)
#   peak memory             (VmHWM at the end of the long run)
# The game runs as a returning player's would: the first-run help seen, its files there, no saved game
# to go back to. The bare window draws every frame in both phases. Usage: bench/compare-window.sh [PAIRS] (default 5).
# Not part of the tests; installs xvfb and xdotool with apt-get when they are missing.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
pairs="${1:-5}"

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

# A display nobody uses.
display=""
for n in $(seq 80 199); do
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
now() { date +%s.%N; }

# CPU seconds per wall second of process $1 over $2 seconds.
cpu_rate() {
    local pid=$1 seconds=$2 c0 t0 c1 t1
    c0=$(cpu_ticks "$pid"); t0=$(now)
    sleep "$seconds"
    c1=$(cpu_ticks "$pid"); t1=$(now)
    awk -v c="$((c1 - c0))" -v hz="$ticks" -v t0="$t0" -v t1="$t1" 'BEGIN { printf "%.4f", c / hz / (t1 - t0) }'
}

window_of() { # waits for the window of a title, prints its id
    for _ in $(seq 100); do
        local w; w=$(xdotool search --name "$1" 2>/dev/null | head -1 || true)
        [ -n "$w" ] && { echo "$w"; return; }
        sleep 0.05
    done
}

# The dots of the board in a 540x960 window, and the piece's home under it.
dots=(270,419 102,251 438,587 438,251 102,587 270,251 270,587 102,419 438,419)
home_x=270 home_y=779
# An xdotool chain of $1 drops: each picks the piece up at home, carries it to the next dot on a
# detour round the board, one step about every frame, lets go there and waits for the next piece.
drag_chain() {
    local drops=$1 i
    for ((i = 0; i < drops; i++)); do
        local dot=${dots[i % ${#dots[@]}]}
        printf 'mousemove --window WIN %d %d mousedown 1 sleep 0.1 ' "$home_x" "$home_y"
        awk -v x0="$home_x" -v y0="$home_y" -v x1="${dot%,*}" -v y1="${dot#*,}" -v i="$i" 'BEGIN {
            n = 40
            for (s = 1; s <= n; s++) {
                t = s / n; a = (i + t) * 6.283; w = 90 * sin(t * 3.1416)
                printf "mousemove --window WIN %d %d sleep 0.016 ", x0 + (x1 - x0) * t + w * cos(a), y0 + (y1 - y0) * t + w * sin(a)
            }
        }'
        printf 'sleep 0.05 mouseup 1 sleep 0.5 '
    done
}

# Rings the saved game holds on the board and has cleared: proof that the drops reached the board.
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

startup() { # prints wall seconds of a run that quits after its first frame
    local t0 t1
    t0=$(now)
    "$@" >/dev/null 2>&1
    t1=$(now)
    awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.4f", b - a }'
}

long_run() { # kind -> "rest play peakKiB"
    local kind=$1 pid w rest play peak data=""
    if [ "$kind" = game ]; then
        data="$work/data-long"
        returning_player "$data"
        "$game" --data-dir "$data" --seed 1 --size 540x960 --quit-after 14 >/dev/null 2>&1 &
        pid=$!
        w=$(window_of Concentric)
    else
        "$bare" --quit-after 14 >/dev/null 2>&1 &
        pid=$!
        w=$(window_of "Bare window")
    fi
    sleep 2.5
    rest=$(cpu_rate "$pid" 3)
    if [ "$kind" = game ]; then
        # Play (Enter confirms the menu's highlighted button), then drop piece after piece.
        xdotool key --window "$w" Return
        sleep 1
        # shellcheck disable=SC2046
        xdotool $(drag_chain 5 | sed "s/WIN/$w/g") &
        local dragger=$!
        sleep 0.5
        play=$(cpu_rate "$pid" 3)
        wait "$dragger" || true
    else
        sleep 1.5
        play=$(cpu_rate "$pid" 3)
    fi
    peak=$(awk '/VmHWM/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
    [ -n "$peak" ] || { echo "the $kind quit before its peak memory was read" >&2; exit 1; }
    wait "$pid" || true
    if [ "$kind" = game ]; then
        rings_played "$data" >"$work/rings"
        if [ "$(cat "$work/rings")" -eq 0 ]; then
            echo "the game's play phase put no ring on the board; see $data/concentric.log" >&2
            exit 1
        fi
    fi
    echo "$rest $play $peak"
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.4f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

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
    s_bare=$(startup "$bare" --quit-after 0)
    returning_player "$work/data-start"
    s_game=$(startup "$game" --data-dir "$work/data-start" --seed 1 --size 540x960 --quit-after 0)
    l_bare=$(long_run bare)
    l_game=$(long_run game)
    echo "$s_bare $l_bare" >>"$work/bare.txt"
    echo "$s_game $l_game" >>"$work/game.txt"
    echo "  the game's play phase put $(cat "$work/rings") rings on the board"
done

col() { awk -v c="$2" '{ print $c }' "$1" | median; }
printf "\n%-26s %12s %12s %8s\n" "" "game" "bare" "ratio"
report() { # label column unit scale
    local g b
    g=$(col "$work/game.txt" "$2"); b=$(col "$work/bare.txt" "$2")
    awk -v l="$1" -v g="$g" -v b="$b" -v u="$3" -v s="$4" 'BEGIN { printf "%-26s %10.3f %s %10.3f %s %7.2fx\n", l, g * s, u, b * s, u, (b > 0 ? g / b : 0) }'
}
report "CPU per second in play" 3 "s" 1
report "CPU per second at rest" 2 "s" 1
report "start-up to first frame" 1 "s" 1
report "peak memory" 4 "M" 0.0009765625
echo "(medians of $pairs pairs; CPU is the program's own, user and system)"
