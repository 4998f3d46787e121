#!/usr/bin/env bash
# Times ./run.sh on a built tree (or a package's launcher) from launch to the first frame on screen, and
# reads the game's resident memory once the practice screen has settled. Prints figures; always exits 0
# unless it cannot measure.
#   bench/startup.sh [RUNS] [SETTLE_SECONDS] [LAUNCHER]   (default 5 runs, 6 s to settle, ./run.sh)
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

runs=${1:-5}
settle=${2:-6}
launcher=${3:-./run.sh}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One data folder for every run, as on a player's machine: the words' voices are made on the first run.
export GLYPHAR_DATA_DIR="$work/data"

# The Unix time in milliseconds of the first frame, from the game's test-driver signals; nothing before it.
first_frame() {
    awk -F'\t' '$1 == "first-frame" { print substr($2, 6) }' "$1/signals.txt" 2>/dev/null
}

measure() {
    local driver="$work/driver" start pid rss first=""
    rm -rf "$driver"
    start=$(date +%s%3N)
    "$launcher" --practice --test-driver "$driver" >"$work/out" 2>&1 &
    pid=$!
    for _ in $(seq 1 600); do
        first=$(first_frame "$driver")
        [ -n "$first" ] && break
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.05
    done
    if [ -z "$first" ]; then
        echo "The game drew no frame; its output:" >&2
        cat "$work/out" >&2
        kill -TERM "$pid" 2>/dev/null
        wait "$pid"
        return 1
    fi
    sleep "$settle"
    rss=$(awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$pid/status")
    kill -TERM "$pid"
    wait "$pid"
    echo "$(( first - start )) $rss"
}

# The first launch builds what is stale, makes the words' voices and rasterises the art for the data
# folder: it is shown apart, as a player's very first start, and not counted.
read -r ms mb < <(measure) || exit 1
echo "first start (empty data folder): first frame after $ms ms, $mb MB resident after ${settle} s"
times=() memories=()
for i in $(seq 1 "$runs"); do
    read -r ms mb < <(measure) || exit 1
    echo "run $i: first frame after $ms ms, $mb MB resident after ${settle} s"
    times+=("$ms")
    memories+=("$mb")
done
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
echo "median: first frame after $(median "${times[@]}") ms (target under 2000), $(median "${memories[@]}") MB resident (target under 200)"
