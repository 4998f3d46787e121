#!/usr/bin/env bash
# Resident memory of the game on each screen, from outside: the game is started on a built tree, led to
# the screen (xdotool presses the sign-in screen's "play offline", its popup and the main menu's Play),
# left to settle, then its /proc/PID/status (VmRSS, VmHWM) and /proc/PID/smaps (resident bytes per
# mapping) are read. Prints figures; always exits 0 unless it cannot measure.
#   bench/memory.sh [Debug|Release] [RUNS] [SETTLE_SECONDS] [WIDTHxHEIGHT]
#   (default Release, 3 runs, 7 s, 1280x720; starts its own Xvfb of 1920x1440 when there is no DISPLAY)
#   KEEP_SMAPS=PREFIX also keeps each screen's last /proc/PID/smaps as PREFIX-SCREEN.smaps.
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1440x24" "$0" "$@"
fi

config=${1:-Release}
runs=${2:-3}
settle=${3:-7}
size=${4:-1280x720}
game=src/Glyphar.Desktop/bin/$config/net10.0/Glyphar.Desktop.dll
[ -e "$game" ] || { echo "Build it first: dotnet build src/Glyphar.Desktop -c $config" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One data folder for every run, as on a player's machine: the art is rasterised and kept on the first.
export GLYPHAR_DATA_DIR="$work/data" HOME="$work/home"
mkdir -p "$HOME"

now() { date +%s%3N; }

# Waits for the test driver's scene-ready signal of scene $2; prints its Unix-ms time.
wait_scene() {
    local driver=$1 scene=$2 pid=$3 found
    for _ in $(seq 1 3000); do
        found=$(awk -F'\t' -v s="scene=$scene" '$1 == "scene-ready" && $3 == s { print substr($2, 6) }' "$driver/signals.txt" 2>/dev/null | tail -1)
        [ -n "$found" ] && { echo "$found"; return 0; }
        kill -0 "$pid" 2>/dev/null || return 1
        sleep 0.02
    done
    return 1
}

# The centre of a button in the last block of screens.txt that holds it: "X Y", or nothing.
find_button() {
    awk -v want="$1" -F'\t' '$1 == "button" && index($2, want) == 1 { found = $3 " " $4 } END { if (found != "") print found }' "$2/screens.txt" 2>/dev/null
}

# Presses the button until the scene $3 is ready (the first press may come before the screen takes the pointer).
press_until() {
    local driver=$1 want=$2 scene=$3 pid=$4 wid=$5 xy
    for _ in $(seq 1 100); do
        xy=$(find_button "$want" "$driver")
        if [ -n "$xy" ]; then
            read -r x y <<<"$xy"
            xdotool mousemove --window "$wid" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1
        fi
        sleep 0.2
        [ -n "$(awk -F'\t' -v s="scene=$scene" '$1 == "scene-ready" && $3 == s' "$driver/signals.txt" 2>/dev/null)" ] && return 0
        kill -0 "$pid" 2>/dev/null || return 1
    done
    return 1
}

press_popup() {
    local driver=$1 pid=$2 wid=$3 xy
    for _ in $(seq 1 100); do
        xy=$(find_button "Sign-in form/Frame/Fields/Play offline" "$driver")
        [ -n "$xy" ] && { read -r x y <<<"$xy"; xdotool mousemove --window "$wid" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1; }
        sleep 0.2
        [ -n "$(find_button "Playing offline popup/Card/" "$driver")" ] && break
        kill -0 "$pid" 2>/dev/null || return 1
    done
    # The popup's right-hand button plays.
    xy=$(awk -F'\t' '$1 == "button" && index($2, "Playing offline popup/Card/") == 1 { print $3, $4 }' "$driver/screens.txt" | sort -n | tail -1)
    [ -n "$xy" ] || return 1
    read -r x y <<<"$xy"
    xdotool mousemove --window "$wid" "$x" "$y" mousedown 1 sleep 0.05 mouseup 1
}

# Resident megabytes of a process, grouped: anonymous (with [heap]), Mesa and LLVM, the .NET runtime and
# managed code, ASP.NET Core and the other libraries.
breakdown() {
    awk '
        /^[0-9a-f]+-[0-9a-f]+ / { name = ($6 == "" ? "[anon]" : $6); next }
        /^Rss:/ {
            kb = $2
            if (name == "[anon]" || name ~ /^\[anon/ || name == "[heap]" || name == "[stack]") g = "anon"
            else if (name ~ /LLVM|swrast|dri|libgallium|libGLX|libGL|libEGL|libglapi/) g = "mesa"
            else if (name ~ /AspNetCore|Microsoft\.Extensions|Kestrel|Sqlite|sqlite|Glyphar\.Services/) g = "services"
            else if (name ~ /Microsoft\.NETCore\.App|dotnet|System\.|\.dll$/) g = "dotnet"
            else g = "other"
            sum[g] += kb
        }
        END { printf "anon %d mesa %d dotnet %d services %d other %d", sum["anon"] / 1024, sum["mesa"] / 1024, sum["dotnet"] / 1024, sum["services"] / 1024, sum["other"] / 1024 }' "/proc/$1/smaps"
}

# Starts the game on screen $1 and prints "launch-to-ready-ms rss hwm breakdown...".
measure() {
    local screen=$1 driver="$work/driver" pid wid start ready args=()
    rm -rf "$driver"
    case $screen in
        practice) args=(--practice) ;;
        level) args=(--level 1-1) ;;
    esac
    start=$(now)
    dotnet "$game" --size "$size" --silent --test-driver "$driver" "${args[@]}" >"$work/out" 2>&1 &
    pid=$!
    wid=$(xdotool search --sync --pid "$pid" --name '^Glyphar$' | head -1)
    case $screen in
        sign-in) ready=$(wait_scene "$driver" 0 "$pid") ;;
        practice) ready=$(wait_scene "$driver" 4 "$pid") ;;
        level) ready=$(wait_scene "$driver" 3 "$pid") ;;
        main-menu | world-map)
            wait_scene "$driver" 0 "$pid" >/dev/null && press_popup "$driver" "$pid" "$wid" && ready=$(wait_scene "$driver" 1 "$pid")
            if [ "$screen" = world-map ] && [ -n "${ready:-}" ]; then
                press_until "$driver" "Main menu screen/Buttons/List/Play" 2 "$pid" "$wid" && ready=$(wait_scene "$driver" 2 "$pid")
            fi ;;
    esac
    if [ -z "${ready:-}" ]; then
        echo "The game did not reach the $screen screen; its output:" >&2
        cat "$work/out" >&2
        kill -TERM "$pid" 2>/dev/null
        wait "$pid"
        return 1
    fi
    sleep "$settle"
    local rss hwm parts child services=0
    # The services the game started as a process of its own, counted apart.
    for child in $(pgrep -P "$pid"); do
        services=$(( services + $(awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$child/status") ))
    done
    rss=$(awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$pid/status")
    hwm=$(awk '/^VmHWM:/ { print int($2 / 1024) }' "/proc/$pid/status")
    parts=$(breakdown "$pid")
    [ -n "${KEEP_SMAPS:-}" ] && cp "/proc/$pid/smaps" "$KEEP_SMAPS-$screen.smaps"
    kill -TERM "$pid"
    wait "$pid"
    echo "$(( ready - start )) $rss $hwm $services $parts"
}

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

# The first start rasterises the art and makes the services' database: shown apart, not counted.
result=$(measure sign-in) || exit 1
echo "first start (empty data folder), sign-in: $result"
echo "screen      ready-ms  VmRSS  VmHWM  services' process  (the game's resident MB by kind, last run)"
for screen in sign-in main-menu practice level world-map; do
    rss=() hwm=() ms=() own=() last=""
    for _ in $(seq 1 "$runs"); do
        result=$(measure "$screen") || exit 1
        read -r t r h o rest <<<"$result"
        ms+=("$t") rss+=("$r") hwm+=("$h") own+=("$o") last=$rest
    done
    printf '%-10s  %8s  %5s  %5s  %17s  (%s)\n' "$screen" "$(median "${ms[@]}")" "$(median "${rss[@]}")" "$(median "${hwm[@]}")" "$(median "${own[@]}")" "$last"
done
