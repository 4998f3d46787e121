#!/usr/bin/env bash
# Installs what is missing and starts the game. Arguments go to the game (for example --size 720x1280).
# "./run.sh --serve [--urls URL] [--data FOLDER] [--database CONNECTION]" starts only the services.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK (dotnet) is needed: https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
    exit 1
fi
scripts/install-debian-packages.sh "${GAME_PACKAGES[@]}"

if [ "${1:-}" = "--serve" ]; then
    shift
    dotnet build src/Glyphar.Services -c Release -nologo -v quiet >&2
    exec dotnet src/Glyphar.Services/bin/Release/net10.0/Glyphar.Services.dll "$@"
fi

# Building costs over a second even when nothing changed: build only when a source or project file, or
# a folder (a file added or deleted), is newer than the last good build. The stamp is taken before
# building, so an edit made during the build is still seen next time.
game=src/Glyphar.Desktop/bin/Release/net10.0/Glyphar.Desktop.dll
stamp=src/Glyphar.Desktop/bin/Release/built.stamp
if [ ! -e "$stamp" ] || [ ! -e "$game" ] || [ -n "$(find src Directory.Build.props Directory.Packages.props \
        \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]; then
    mkdir -p "$(dirname "$stamp")"
    touch "$stamp.next"
    dotnet build src/Glyphar.Desktop -c Release -nologo -v quiet
    mv "$stamp.next" "$stamp"
fi
exec dotnet "$game" "$@"
