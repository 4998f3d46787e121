#!/usr/bin/env bash
# Installs what is missing and starts the game. Arguments go to the game (for example --size 720x1280).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK (dotnet) is needed: https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
    exit 1
fi
scripts/install-debian-packages.sh "${GAME_PACKAGES[@]}"
dotnet build src/Glyphar.Desktop -c Release -nologo -v quiet
exec dotnet src/Glyphar.Desktop/bin/Release/net10.0/Glyphar.Desktop.dll "$@"
