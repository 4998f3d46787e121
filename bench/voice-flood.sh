#!/usr/bin/env bash
# How fast a flood of voice requests fills the voice folder, and how long another client's new word
# then takes. Starts the built services on a temporary data folder, floods from 127.0.0.2 with
# parallel curl loops, asks one new catalogue word at a time from 127.0.0.3, and prints the folder's
# growth extrapolated to an hour. Prints figures; always exits 0 unless it cannot measure.
#   bench/voice-flood.sh [SECONDS] [CLIENTS] [SERVICES_DLL]
#   (default 20 s per flood, 8 parallel loops, this tree's Debug build)
set -uo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-20}
clients=${2:-8}
dll=${3:-src/Glyphar.Services/bin/Debug/net10.0/Glyphar.Services.dll}
content=$(pwd)/content
work=$(mktemp -d)
server=""
trap '[ -n "$server" ] && kill "$server" 2>/dev/null; wait 2>/dev/null; rm -rf "$work"' EXIT

python3 -c '
import json, random, sys
entries = json.load(open(sys.argv[1]))
words = [e["data"]["word"]["iv"] for e in entries]
random.Random(7).shuffle(words)
print("\n".join(words))' "$content/words/words.json" >"$work/words"

dotnet "$dll" admin create-user --email flood@example.org --password flood-password-1 --data "$work/data" --content "$content" >/dev/null 2>&1
dotnet "$dll" --urls http://127.0.0.1:0 --data "$work/data" --content "$content" >"$work/out" 2>"$work/err" &
server=$!
for _ in $(seq 1 300); do
    url=$(grep -o 'listening on http://[0-9.:]*' "$work/out" | cut -d' ' -f3)
    [ -n "$url" ] && break
    sleep 0.1
done
[ -z "$url" ] && { echo "the services did not start: $(head -3 "$work/err")"; exit 1; }
token=$(curl -s -X POST "$url/login" -H 'Content-Type: application/json' \
    -d '{"email":"flood@example.org","password":"flood-password-1"}' | python3 -c 'import json,sys; print(json.load(sys.stdin)["idToken"])')

voice_bytes() { du -sb "$work/data/voices" 2>/dev/null | cut -f1 || echo 0; }
voice_files() { find "$work/data/voices" -name '*.mp3' 2>/dev/null | wc -l; }
random_text() { head -c 150 /dev/urandom | base64 -w0 | tr -d '+/=' | cut -c1-200; }

# One flood loop: KIND is "random" (new texts, no account), "catalogue" (its words in turn, no
# account) or "signed-in" (new texts with the player's token).
flood_loop() {
    local kind=$1 slot=$2 end=$3 n=0 text auth=()
    [ "$kind" = signed-in ] && auth=(-H "Authorization: Bearer $token")
    while [ "$(date +%s)" -lt "$end" ]; do
        if [ "$kind" = catalogue ]; then
            text=$(sed -n "$(( (n * clients + slot) % 2000 + 1 ))p" "$work/words")
        else
            text=$(random_text)
        fi
        curl -s -o /dev/null -w '%{http_code}\n' --interface 127.0.0.2 -X POST "${auth[@]}" \
            --data-urlencode "text=$text" -d lang=fr "$url/textToSpeechProxy/" >>"$work/codes"
        n=$((n + 1))
    done
}

# The time of the Nth new catalogue word asked from another address while the flood runs (from the end of the list).
probes=0
probe_word() {
    local word
    word=$(sed -n "$(( $(wc -l <"$work/words") - $1 ))p" "$work/words")
    curl -s -o /dev/null -w '%{time_total}' --interface 127.0.0.3 -X POST --data-urlencode "text=$word" -d lang=fr "$url/textToSpeechProxy/"
}

echo "| flood ($clients loops, ${seconds} s) | answers | new files | voice folder growth | per hour at that rate | another address's new word, median |"
echo "|---|---|---|---|---|---|"
idle=$(probe_word 0)
for kind in random catalogue signed-in; do
    : >"$work/codes"
    before=$(voice_bytes)
    files=$(voice_files)
    end=$(( $(date +%s) + seconds ))
    for slot in $(seq 0 $((clients - 1))); do
        flood_loop "$kind" "$slot" "$end" &
    done
    sleep 2
    times=()
    while [ "$(date +%s)" -lt "$end" ]; do
        probes=$((probes + 1))
        times+=("$(probe_word "$probes")")
        sleep 1
    done
    wait $(jobs -p | grep -v "^$server$") 2>/dev/null
    after=$(voice_bytes)
    grown=$((after - before))
    answers=$(sort "$work/codes" | uniq -c | awk '{ printf "%s%s x %s", sep, $1, $2; sep=", " }')
    median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')
    echo "| $kind | $answers | $(( $(voice_files) - files )) | $((grown / 1024)) KB | $(python3 -c "print(f'{$grown * 3600 / $seconds / 1e9:.2f} GB')") | ${median} s (idle: ${idle} s) |"
done
