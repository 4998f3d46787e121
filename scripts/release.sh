#!/usr/bin/env bash
# Builds the packages of one version into dist/, each self-contained (no .NET needed where it runs):
#   glyphar-VERSION-linux-x64.tar.gz           the game, a launcher, a menu entry and its icon
#   glyphar_VERSION_amd64.deb                  the same under /opt/glyphar, with its menu entry and dependencies
#   glyphar-VERSION-win-x64.zip                the game for Windows
#   glyphar-services-VERSION-linux-x64.tar.gz  the services alone, for a school's server
# usage: scripts/release.sh [VERSION]   (e.g. 1.2.0; without it, what git describes, as a build takes it)
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/packages.sh

# Without one, the version the build would take (Directory.Build.props): from the last "v" tag, else dev.
described=$(git describe --tags --always --match 'v[0-9]*' 2>/dev/null || true)
case $described in
    v[0-9]*) version=${described#v} ;;
    "") version=0.0.0-dev ;;
    *) version=0.0.0-dev+$described ;;
esac
version=${1:-$version}
# A Debian version starts with a digit; "+" and "~" keep a file name and a shell word plain.
if ! [[ "$version" =~ ^[0-9][0-9A-Za-z.+~-]*$ ]]; then
    echo "usage: scripts/release.sh VERSION, e.g. 1.2.0 (got \"$version\": a version starts with a digit" \
        "and holds only letters, digits and . + ~ -)" >&2
    exit 2
fi
scripts/install-debian-packages.sh zip

dist=$PWD/dist
work=$dist/work-$version
rm -rf "$work"
mkdir -p "$work"
trap 'rm -rf "$work"' EXIT

# Symbols go inside the assemblies (line numbers in a reported failure); native libraries' own
# symbol files are for their makers and only weigh. Not trimmed: the game's and the services' JSON
# records are read by reflection.
publish() { # project runtime folder
    dotnet publish "src/$1" -c Release -r "$2" --self-contained -nologo -v quiet \
        -p:GlypharVersion="$version" -p:DebugType=embedded -o "$3"
    find "$3" -name '*.pdb' -delete
}

# The game's folder: the program in app/, the content beside it, where ContentLocator looks.
game_folder() { # runtime folder
    publish Glyphar.Desktop "$1" "$2/app"
    cp -r content "$2/content"
}

echo "Glyphar $version: the game for Linux"
linux=$work/glyphar-$version-linux-x64
game_folder linux-x64 "$linux"
cp scripts/release/glyphar scripts/release/glyphar.desktop scripts/release/add-to-menu.sh "$linux/"
dotnet run scripts/release/make-icon.cs content/art/turret.svg "$linux/glyphar.png" 256
tar -C "$work" -czf "$dist/glyphar-$version-linux-x64.tar.gz" "$(basename "$linux")"

echo "Glyphar $version: the Debian package"
# Debian reads the last "-" as the start of its own revision: "+" keeps 1.2.0-3-gabc1234 one version.
deb_version=${version//-/+}
root=$work/deb
mkdir -p "$root/opt" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/icons/hicolor/256x256/apps" "$root/DEBIAN"
cp -r "$linux" "$root/opt/glyphar"
rm "$root/opt/glyphar/add-to-menu.sh"
mv "$root/opt/glyphar/glyphar.desktop" "$root/usr/share/applications/glyphar.desktop"
mv "$root/opt/glyphar/glyphar.png" "$root/usr/share/icons/hicolor/256x256/apps/glyphar.png"
ln -s /opt/glyphar/glyphar "$root/usr/bin/glyphar"
# The game's own packages, as run.sh installs them, and what the .NET runtime itself needs. Debian 13
# renamed ALSA's library and moves ICU's with each release.
depends=$(printf '%s\n' "${GAME_PACKAGES[@]}" | sed 's/^libasound2$/libasound2 | libasound2t64/' | paste -sd, | sed 's/,/, /g')
depends="$depends, libc6, libgcc-s1, libstdc++6, zlib1g, libssl3 | libssl3t64, libicu72 | libicu76 | libicu74 | libicu71"
cat > "$root/DEBIAN/control" <<EOF
Package: glyphar
Version: $deb_version
Architecture: amd64
Maintainer: Glyphar <glyphar@localhost>
Installed-Size: $(du -sk "$root/opt" | cut -f1)
Depends: $depends
Section: games
Priority: optional
Description: dictation game for French-speaking children
 The child hears a word and writes it to defend a magic turret. Plays
 without an account; voices are made on the computer with espeak-ng.
EOF
dpkg-deb --root-owner-group --build -Zxz "$root" "$dist/glyphar_${deb_version}_amd64.deb" >/dev/null

echo "Glyphar $version: the game for Windows"
windows=$work/glyphar-$version-win-x64
game_folder win-x64 "$windows"
cp scripts/release/Glyphar.cmd "$windows/"
(cd "$work" && zip -qr "$dist/glyphar-$version-win-x64.zip" "$(basename "$windows")")

echo "Glyphar $version: the services for a school's server"
services=$work/glyphar-services-$version-linux-x64
publish Glyphar.Services linux-x64 "$services/services"
cp -r content "$services/content"
tar -C "$work" -czf "$dist/glyphar-services-$version-linux-x64.tar.gz" "$(basename "$services")"

cd "$dist" && ls -l "glyphar-$version-linux-x64.tar.gz" "glyphar_${deb_version}_amd64.deb" "glyphar-$version-win-x64.zip" \
    "glyphar-services-$version-linux-x64.tar.gz"
