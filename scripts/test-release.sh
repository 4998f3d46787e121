#!/usr/bin/env bash
# Builds the packages and plays the Linux ones as a family's computer would: no .NET anywhere (dotnet off
# PATH, DOTNET_ROOT unset and, as root, the machine's .NET folder hidden), a fresh HOME, under Xvfb.
#   - the tarball: --version names the release; the sign-in screen is drawn, "Jouer sans connexion" leads
#     to the main menu; --level 1-1 takes a word typed with xdotool;
#   - the .deb, installed with dpkg --root into a throw-away root: its launcher opens the sign-in screen.
#   - with --windows, the Windows zip under Wine (Debian's wine64, installed then): the practice screen
#     shows its word with "Voir le mot" (no espeak-ng on Windows), a typed word is judged, and the
#     progress kept in %LOCALAPPDATA%\Glyphar is found again at the next start.
# The game's --test-driver signals say when a screen is ready; nothing waits a fixed time for the game.
#   scripts/test-release.sh [--windows]     (prints "N passed, N failed"; exit code 0 when all passed)
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/packages.sh
scripts/install-debian-packages.sh "${GAME_PACKAGES[@]}" xvfb xauth xdotool x11-xserver-utils

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

version=9.9.9-releasetest
work=$(mktemp -d)
# The test's own packages go with it: dist/ keeps only the releases someone made.
trap 'rm -rf "$work" dist/*"$version"* dist/*"${version//-/+}"*' EXIT
passed=0 failed=0
pass() { echo "ok: $1"; passed=$((passed + 1)); }
fail() { echo "FAILED: $1" >&2; failed=$((failed + 1)); }

scripts/release.sh "$version" >"$work/release.log" 2>&1 || { cat "$work/release.log" >&2; echo "0 passed, 1 failed"; exit 1; }

# A PATH of everything the machine has but dotnet, and the .NET folder itself hidden when we may.
mkdir -p "$work/bin"
IFS=: read -ra folders <<<"$PATH"
for folder in "${folders[@]}"; do
    for tool in "$folder"/*; do
        name=$(basename "$tool")
        [ "$name" = dotnet ] || [ -e "$work/bin/$name" ] || ln -s "$tool" "$work/bin/$name"
    done
done
dotnet_folder=$(dirname "$(readlink -f "$(command -v dotnet)")")
hide=()
if [ "$(id -u)" -eq 0 ] && unshare -m true 2>/dev/null; then
    mkdir -p "$work/empty"
    hide=(unshare -m sh -c 'mount --bind "$0" "$1" && shift && exec "$@"' "$work/empty" "$dotnet_folder")
else
    echo "note: not root, so $dotnet_folder stays visible; dotnet is only off PATH"
fi

# Runs a program as on a machine without .NET, with a home of its own, in place of the calling shell.
without_dotnet() { # home command...
    local home=$1
    shift
    mkdir -p "$home"
    exec env -u DOTNET_ROOT -u GLYPHAR_DATA_DIR -u GLYPHAR_CONTENT -u XDG_DATA_HOME -u XDG_CONFIG_HOME -u XDG_CACHE_HOME \
        PATH="$work/bin" HOME="$home" "${hide[@]}" "$@"
}

# The last "button" line naming WANT (a prefix) on scene SCENE, not behind the loading screen: "X Y".
button() { # want scene driver
    awk -v want="$1" -v scene="$2" -F'\t' '
        $1 == "screen" { s = substr($3, 7); l = substr($4, 9) }
        $1 == "button" && index($2, want) == 1 && s == scene && l == "False" { found = $3 " " $4 }
        END { if (found != "") print found }' "$3/screens.txt" 2>/dev/null
}

# Waits, while the game runs, for a command to print something; prints it. Bounded for a game that hangs.
wait_for() { # pid seconds command...
    local pid=$1 seconds=$2 found
    shift 2
    for _ in $(seq 1 $((seconds * 20))); do
        found=$("$@")
        [ -n "$found" ] && { echo "$found"; return 0; }
        kill -0 "$pid" 2>/dev/null || return 1
        sleep 0.05
    done
    return 1
}

# The last line of the level's report after its first SKIP lines that meets an awk condition: "STATE WORD GOOD".
level_line() { # driver skip awk-condition
    tail -n +$(($2 + 1)) "$1/level.txt" 2>/dev/null | awk -F'\t' -v OFS='\t' \
        "{ for (i = 1; i <= NF; i++) { split(\$i, kv, \"=\"); f[kv[1]] = substr(\$i, length(kv[1]) + 2) } } $3 { print f[\"state\"], f[\"word\"], f[\"good\"] }" | tail -1
}

# The French letters each on a free key of the virtual keyboard, or xdotool lends them a key for a
# moment and a game busy drawing reads it after it was given back: "forêt" would arrive as "foret".
french_keys() {
    local codes
    mapfile -t codes < <(xmodmap -pke | awk '$NF == "=" && $2 > 8 { print $2 }')
    local pairs=(eacute:Eacute egrave:Egrave ecircumflex:Ecircumflex ediaeresis:Ediaeresis agrave:Agrave
        acircumflex:Acircumflex ccedilla:Ccedilla icircumflex:Icircumflex idiaeresis:Idiaeresis
        ocircumflex:Ocircumflex ucircumflex:Ucircumflex ugrave:Ugrave udiaeresis:Udiaeresis oe:OE) i=0
    for pair in "${pairs[@]}"; do
        [ "$i" -lt "${#codes[@]}" ] || return 1
        xmodmap -e "keycode ${codes[$i]} = ${pair%%:*} ${pair#*:}"
        i=$((i + 1))
    done
}

click() { # window x y
    xdotool mousemove --window "$1" "$2" "$3" mousedown 1 sleep 0.05 mouseup 1
}

start_game() { # name launcher arguments...: sets pid, window, driver
    local name=$1
    shift
    driver=$work/$name/driver
    without_dotnet "$work/$name/home" "$@" --silent --test-driver "$driver" >"$work/$name/out" 2>&1 &
    pid=$!
    window=$(wait_for "$pid" 120 xdotool search --pid "$pid" --name '^Glyphar$' | head -1)
}

stop_game() {
    kill -TERM "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
}

# The popup's buttons, from left to right: the last one plays. "X Y".
popup_button() { # driver
    awk -F'\t' '$1 == "button" && index($2, "Playing offline popup/Card/") == 1 { print $3, $4 }' "$1/screens.txt" 2>/dev/null | sort -n | tail -1
}

# Signs in offline: the sign-in form's "play offline", then the popup's button that plays (its right-hand one).
play_offline() {
    local xy popup
    xy=$(wait_for "$pid" 120 button "Sign-in form/Frame/Fields/Play offline" 0 "$driver") || return 1
    grep -q "Jouer sans connexion" "$driver/screens.txt" || return 1
    # The form takes the pointer once its content is in: the press is made again until the popup shows.
    for _ in $(seq 1 100); do
        click "$window" $xy
        popup=$(wait_for "$pid" 1 popup_button "$driver")
        [ -n "$popup" ] && break
    done
    [ -n "$popup" ] || return 1
    click "$window" $popup
    wait_for "$pid" 60 button "Main menu screen/Buttons/List/Play" 1 "$driver" >/dev/null
}

mkdir -p "$work/unpacked"
tar -C "$work/unpacked" -xzf "dist/glyphar-$version-linux-x64.tar.gz"
launcher=$work/unpacked/glyphar-$version-linux-x64/glyphar

# What the game will see: no dotnet to run, no DOTNET_ROOT, and (as root) an empty .NET folder.
seen=$(without_dotnet "$work/check-home" sh -c 'command -v dotnet; echo "${DOTNET_ROOT:-}"; [ -z "$1" ] || ls -A "$2"' check "${hide[*]}" "$dotnet_folder")
[ -z "$(tr -d '\n' <<<"$seen")" ] && pass "no dotnet on PATH, DOTNET_ROOT unset${hide:+, $dotnet_folder hidden}" || fail "dotnet is still within reach: $seen"

said=$(without_dotnet "$work/version-home" "$launcher" --version 2>&1)
[ "$said" = "Glyphar $version" ] && pass "the tarball's launcher says \"$said\" without .NET" || fail "--version said \"$said\""

# One practice start under Wine, left running (pid, window): the word "chat" answered; prints the
# progress line the screen showed last. Called with its output to a file, not in $(...), so pid is kept.
windows_practice() { # wine exe driver
    mkdir -p "$3"
    printf 'chat\n' >"$3/practice-words.txt"
    without_dotnet "$work/wine/home" "$1" "$2" --practice --silent --test-driver "Z:${3//\//\\}" >"$3.out" 2>&1 &
    pid=$!
    wait_for "$pid" 180 grep -s -m1 "question-asked" "$3/signals.txt" >/dev/null || return 1
    window=$(xdotool search --name '^Glyphar$' | head -1)
    xdotool windowfocus --sync "$window"
    xdotool type --delay 150 chat
    xdotool key Return
    wait_for "$pid" 60 grep -s -m1 "GoodAnswer" "$3/verdicts.txt" >/dev/null || return 1
    grep -q "Voir le mot" "$3/screens.txt" || return 1
    awk -F'\t' '$1 == "text" && /appris sur/ { line = $3 } END { print line }' "$3/screens.txt"
}

if [ "${1:-}" = "--windows" ]; then
    scripts/install-debian-packages.sh wine64 unzip
    wine=/usr/lib/wine/wine64
    mkdir -p "$work/wine"
    unzip -q "dist/glyphar-$version-win-x64.zip" -d "$work/wine"
    exe=$work/wine/glyphar-$version-win-x64/app/Glyphar.Desktop.exe
    export WINEPREFIX=$work/wine/prefix WINEDEBUG=-all
    # Wine 8 stops .NET's runtime when it maps its code pages writable and executable in turn (W^X):
    # "Internal CLR error" at the first finalizer. Windows itself needs no such setting.
    export DOTNET_EnableWriteXorExecute=0
    said=$(without_dotnet "$work/wine/home" "$wine" "$exe" --version 2>/dev/null | tr -d '\r')
    [ "$said" = "Glyphar $version" ] && pass "under Wine, the Windows game says \"$said\"" || fail "under Wine, --version said \"$said\""
    windows_practice "$wine" "$exe" "$work/wine/driver1" >"$work/wine/progress1"
    stop_game
    first=$(cat "$work/wine/progress1")
    # Until Wine has let go of the first game (its window, its files), the second would find them.
    timeout 60 "${wine%64}server" -w
    data=$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Local/Glyphar/prefs.json' | head -1)
    if [ -n "$first" ] && [ -n "$data" ]; then
        pass "under Wine, the practice word is shown with \"Voir le mot\", \"chat\" is judged right and kept in ${data#"$WINEPREFIX"/}"
    else
        fail "under Wine, the practice screen: $(tail -3 "$work/wine/driver1.out")"
    fi
    # The second right answer masters the word only if the first was kept.
    windows_practice "$wine" "$exe" "$work/wine/driver2" >"$work/wine/progress2"
    stop_game
    second=$(cat "$work/wine/progress2")
    [ "$second" = "1 mot appris sur 1" ] && pass "under Wine, the next start finds the progress again (\"$second\")" \
        || fail "under Wine, the next start showed \"$second\" after \"$first\": $(tail -3 "$work/wine/driver2.out")"
    timeout 60 "${wine%64}server" -w
fi

mkdir -p "$work/menu"
start_game menu "$launcher"
if [ -n "$window" ] && play_offline; then
    pass "without .NET, the sign-in screen is drawn and \"Jouer sans connexion\" leads to the main menu"
else
    fail "the sign-in screen and the main menu: $(tail -5 "$work/menu/out")"
fi
# Accounts, lists and voices need the services the game starts beside itself, without .NET too.
if grep -q "(started inside the game)" "$work/menu/out"; then
    pass "without .NET, the game starts its own services"
else
    fail "the game's own services did not start: $(grep -i "services" "$work/menu/out" | tail -3)"
fi
stop_game

mkdir -p "$work/level"
start_game level "$launcher" --level 1-1 --size 1280x720
good="" word=""
if [ -n "$window" ] && french_keys && wait_for "$pid" 120 level_line "$driver" 0 '$0 ~ /state=Ready/' >/dev/null; then
    # The level's start button, below the battle; a press before the screen takes the pointer is made again.
    asked=""
    for _ in $(seq 1 60); do
        click "$window" 640 560
        asked=$(wait_for "$pid" 2 level_line "$driver" 0 '$0 !~ /state=Ready/') && break
    done
    seen=0
    # A letter the X keyboard still cannot type makes a wrong answer: the next word asked is tried then.
    for _ in 1 2 3; do
        asked=$(wait_for "$pid" 60 level_line "$driver" "$seen" '$0 ~ /state=EnemiesWave/ && $0 !~ /word=\t/') || break
        word=$(cut -f2 <<<"$asked")
        seen=$(wc -l <"$driver/level.txt")
        xdotool windowfocus --sync "$window"
        xdotool type --delay 150 "$word"
        xdotool key Return
        wait_for "$pid" 60 level_line "$driver" "$seen" '$0 ~ /state=SpellsAction/' >/dev/null || break
        seen=$(wc -l <"$driver/level.txt")
        xdotool key Return
        good=$(wait_for "$pid" 60 level_line "$driver" "$seen" '$0 ~ /good=[1-9]/ || $0 ~ /state=EnemiesWave/' | cut -f3)
        [ "${good:-0}" -gt 0 ] && break
    done
fi
[ "${good:-0}" -gt 0 ] && pass "--level 1-1 judged the typed word \"$word\" right" || fail "--level 1-1: \"$word\" was not judged right; the level's last reports: $(tail -3 "$work/level/driver/level.txt" 2>&1)"
stop_game

# The .deb into an empty root, with a dpkg database of its own; dependencies are this machine's.
root=$work/root
mkdir -p "$root/var/lib/dpkg/info" "$root/var/lib/dpkg/updates"
touch "$root/var/lib/dpkg/status"
deb=dist/glyphar_${version//-/+}_amd64.deb
if dpkg --root="$root" --force-depends --force-script-chrootless -i "$deb" >"$work/dpkg.out" 2>&1 \
        && [ -e "$root/usr/share/applications/glyphar.desktop" ] && [ "$(readlink "$root/usr/bin/glyphar")" = /opt/glyphar/glyphar ]; then
    pass "the .deb installs under /opt/glyphar with a menu entry and /usr/bin/glyphar"
else
    fail "the .deb did not install: $(tail -3 "$work/dpkg.out")"
fi
missing=$(dpkg-deb -f "$deb" Depends | tr ',' '\n' | while read -r choice; do
    satisfied=""
    for package in ${choice//|/ }; do
        dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null | grep -q '^installed$' && satisfied=1
    done
    [ -n "$satisfied" ] || echo "$choice"
done)
[ -z "$missing" ] && pass "every dependency of the .deb is a package this machine has" || fail "dependencies not installed here: $missing"

mkdir -p "$work/deb"
start_game deb "$root/opt/glyphar/glyphar"
if [ -n "$window" ] && wait_for "$pid" 120 button "Sign-in form/Frame/Fields/Play offline" 0 "$driver" >/dev/null; then
    pass "the installed launcher opens the sign-in screen"
else
    fail "the installed launcher: $(tail -5 "$work/deb/out")"
fi
stop_game

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
