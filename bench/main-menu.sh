#!/usr/bin/env bash
# Times a launch to a usable main menu on the warm path: ./run.sh on a built tree, the sign-in screen,
# "play offline" and its popup pressed at once with xdotool, then the main menu with its Play button.
# The game says what it shows in its test-driver folder (screens.txt); the time the bench itself takes to press
# the two buttons is taken out. Prints figures; always exits 0 unless it cannot measure.
#   bench/main-menu.sh [RUNS]      (default 5 runs after one warm-up start)
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

runs=${1:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One data folder for every run, as on a player's machine: the art is rasterised and kept on the first.
export GLYPHAR_DATA_DIR="$work/data" HOME="$work/home"
mkdir -p "$HOME"

now() { date +%s%3N; }

# The time and the place of a button in the last block the game wrote that holds it on a screen not loading.
# Prints "TIME X Y" or nothing.
find_button() {
    awk -v want="$1" -v scene="$2" -F'\t' '
        $1 == "screen" { t = substr($2, 6); s = substr($3, 7); l = substr($4, 9) }
        $1 == "button" && index($2, want) == 1 && s == scene && l == "False" { found = t " " $3 " " $4 }
        END { if (found != "") print found }' "$3"
}

wait_button() {
    local want=$1 scene=$2 report=$3 pid=$4 found
    for _ in $(seq 1 3000); do
        found=$(find_button "$want" "$scene" "$report" 2>/dev/null)
        [ -n "$found" ] && { echo "$found"; return 0; }
        kill -0 "$pid" 2>/dev/null || return 1
        sleep 0.02
    done
    return 1
}

click() {
    xdotool mousemove --window "$1" "$2" "$3" mousedown 1 sleep 0.05 mouseup 1
}

measure() {
    local report="$work/driver/screens.txt" start pid wid form popup menu clicked1 clicked2 found x y
    rm -rf "$work/driver"
    start=$(now)
    ./run.sh --size 1280x720 --test-driver "$work/driver" >"$work/out" 2>&1 &
    pid=$!
    wid=$(xdotool search --sync --pid "$pid" --name '^Glyphar$' | head -1)
    found=$(wait_button "Sign-in form/Frame/Fields/Play offline" 0 "$report" "$pid") || { cat "$work/out" >&2; kill -TERM "$pid"; return 1; }
    read -r form x y <<<"$found"
    # The form takes the pointer once its content is in: the press is made again until the popup shows.
    clicked1=$(now)
    popup=""
    for _ in $(seq 1 100); do
        click "$wid" "$x" "$y"
        sleep 0.2
        popup=$(awk -F'\t' '$1 == "screen" { t = substr($2, 6) } $1 == "button" && index($2, "Playing offline popup/Card/") == 1 { print t, $3, $4 }' "$report" | sort -k2 -n | tail -1)
        [ -n "$popup" ] && break
    done
    [ -n "$popup" ] || { echo "The offline popup did not open." >&2; kill -TERM "$pid"; return 1; }
    # The popup's right-hand button plays.
    read -r popup x y <<<"$popup"
    clicked2=$(now)
    click "$wid" "$x" "$y"
    found=$(wait_button "Main menu screen/Buttons/List/Play" 1 "$report" "$pid") || { cat "$work/out" >&2; kill -TERM "$pid"; return 1; }
    read -r menu _ _ <<<"$found"
    kill -TERM "$pid"
    wait "$pid"
    # The game's share: to the sign-in form, from the first press to the popup, from the second to the menu.
    echo "$(( menu - start )) $(( (form - start) + (popup - clicked1) + (menu - clicked2) )) $(( form - start )) $(( popup - clicked1 )) $(( menu - clicked2 ))"
}

result=$(measure) || exit 1
read -r total game form offline menu <<<"$result"
echo "warm-up start (empty data folder): main menu after $total ms ($game ms of it the game's own, sign-in form after $form ms)"
totals=() games=()
for i in $(seq 1 "$runs"); do
    result=$(measure) || exit 1
    read -r total game form offline menu <<<"$result"
    echo "run $i: main menu usable after $total ms, $game ms of it the game's own (sign-in form after $form ms, popup $offline ms after the first press, menu $menu ms after the second)"
    totals+=("$total")
    games+=("$game")
done
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
echo "median: main menu usable after $(median "${games[@]}") ms of the game's own (target under 1500), $(median "${totals[@]}") ms with the bench's two presses"
