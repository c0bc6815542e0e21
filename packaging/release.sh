#!/usr/bin/env bash
# Makes the game's packages into artifacts/, on Linux:
#
#   packaging/release.sh linux     concentric_VERSION_amd64.deb, and concentric-VERSION-linux-x64.tar.gz
#                                  with an install script for other distributions
#   packaging/release.sh windows   concentric-VERSION-windows-x64.zip
#   packaging/release.sh macos     concentric-VERSION-macos-arm64.zip and concentric-VERSION-macos-x64.zip
#
# VERSION is the Version property of Directory.Build.props, or X.Y.Z when the commit being built is
# tagged vX.Y.Z. packaging/check.sh inspects what this writes.
set -euo pipefail
# A replacement text stands for itself, also where it holds an ampersand.
shopt -u patsub_replacement 2>/dev/null || true
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

target="${1:-}"
case "$target" in
    linux | windows | macos) ;;
    *)
        echo "usage: packaging/release.sh linux|windows|macos" >&2
        exit 2
        ;;
esac

say() { echo "release: $*"; }
fail() {
    echo "release: $*" >&2
    exit 1
}

for tool in dotnet sed find; do command -v "$tool" >/dev/null 2>&1 || fail "needs $tool"; done
case "$target" in
    linux) for tool in dpkg-deb tar gzip; do command -v "$tool" >/dev/null 2>&1 || fail "needs $tool (Debian: apt-get install dpkg tar gzip)"; done ;;
    *) command -v zip >/dev/null 2>&1 || fail "needs zip (Debian: apt-get install zip)" ;;
esac

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
out="$root/artifacts"
mkdir -p "$out"

# What the build says about the product, read from the project files in one evaluation.
properties="$work/properties.json"
dotnet msbuild src/Desktop/Desktop.csproj -nologo \
    -getProperty:Version -getProperty:Product -getProperty:Copyright -getProperty:ConcentricAppId \
    -getProperty:ConcentricHomePage -getProperty:ConcentricSupportAddress \
    -getProperty:MinimumGlibcVersion -getProperty:MinimumMacOSVersion >"$properties"
property() { sed -n "s/^ *\"$1\": \"\(.*\)\",\{0,1\}$/\1/p" "$properties"; }

version="$(property Version)"
if tag="$(git describe --tags --exact-match --match 'v[0-9]*' HEAD 2>/dev/null)"; then
    [[ "$tag" =~ ^v([0-9]+\.[0-9]+\.[0-9]+)$ ]] || fail "the tag $tag is not of the form vX.Y.Z"
    version="${BASH_REMATCH[1]}"
    say "version $version, from the tag $tag"
else
    say "version $version, from Directory.Build.props"
fi
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || fail "the version '$version' is not of the form X.Y.Z"
id="$(property ConcentricAppId)"
[[ "$id" =~ ^[A-Za-z0-9][A-Za-z0-9.-]*$ ]] || fail "ConcentricAppId '$id' is not a name of letters, digits, dots and hyphens"
copyright="$(property Copyright)"
homepage="$(property ConcentricHomePage)"
support="$(property ConcentricSupportAddress)"
glibc="$(property MinimumGlibcVersion)"
macos="$(property MinimumMacOSVersion)"

# Every file of a package carries the time of the commit it is built from, so the same commit
# gives the same packages.
epoch="$(git log -1 --format=%ct 2>/dev/null || date +%s)"
export SOURCE_DATE_EPOCH="$epoch"
release_date="$(date -u -d "@$epoch" +%Y-%m-%d)"

fill() { # fill TEMPLATE OUTPUT [NAME=VALUE...]: the template with its @NAMES@ replaced
    local text pair
    text="$(cat "$1")"
    for pair in "ID=$id" "VERSION=$version" "DATE=$release_date" "GLIBC=$glibc" "MACOS=$macos" "COPYRIGHT=$copyright" "${@:3}"; do
        text="${text//@${pair%%=*}@/${pair#*=}}"
    done
    printf '%s\n' "$text" >"$2"
}

settle() { # settle FOLDER: the same owner-free modes and time on everything in it
    find "$1" -type d -exec chmod 0755 {} +
    find "$1" -type f -exec chmod 0644 {} +
    [ $# -lt 2 ] || chmod 0755 "${@:2}"
    find "$1" -exec touch -h -d "@$epoch" {} +
}

say "drawing the icons"
dotnet run -c Release --project tools/IconExport -v quiet -- "$work/icons" "$id" >/dev/null

publish() { # publish RID FOLDER [MSBUILD-ARGUMENTS...]
    say "publishing for $1"
    dotnet publish src/Desktop -c Release -r "$1" -o "$2" -p:Version="$version" --nologo -v quiet "${@:3}" >"$work/publish-$1.log" 2>&1 ||
        { cat "$work/publish-$1.log" >&2; fail "dotnet publish -r $1 failed"; }
    rm -f "$2"/*.pdb
}

notices() { # notices FILE: what the packages carry besides the game's own code, and its licences
    local sdk
    sdk="$(dirname "$(readlink -f "$(command -v dotnet)")")"
    {
        echo "The game is under the MIT licence (LICENSE). Its program file also holds:"
        echo
        echo "- the .NET runtime and libraries, under the MIT licence; their licence and notices follow."
        echo "- raylib, the window, drawing and sound library, and Raylib-cs, its .NET binding, under the zlib licence."
        echo "- System.CommandLine, the command-line parser, under the MIT licence."
        for file in LICENSE.txt ThirdPartyNotices.txt; do
            [ -f "$sdk/$file" ] || continue
            printf '\n\n===== .NET: %s =====\n\n' "$file"
            cat "$sdk/$file"
        done
    } >"$1"
}

linux() {
    local program="$work/publish-linux"
    publish linux-x64 "$program"

    # The .deb: the program in /usr/lib/concentric, a launcher on the PATH, the menu entry, the
    # software centre's description and the icons where the desktop looks for them.
    local deb="$work/deb" name="concentric_${version}_amd64.deb"
    mkdir -p "$deb/DEBIAN" "$deb/usr/lib/concentric" "$deb/usr/bin" "$deb/usr/share/applications" \
        "$deb/usr/share/metainfo" "$deb/usr/share/doc/concentric" "$deb/usr/share/icons"
    cp -r "$program/." "$deb/usr/lib/concentric/"
    fill packaging/linux/launcher.sh "$deb/usr/bin/concentric" "PROGRAM=/usr/lib/concentric/Concentric"
    fill packaging/linux/concentric.desktop "$deb/usr/share/applications/$id.desktop" "EXEC=concentric"
    local url=""
    [ -z "$homepage" ] || url="  <url type=\"homepage\">$homepage</url>"$'\n'
    fill packaging/linux/concentric.metainfo.xml "$deb/usr/share/metainfo/$id.metainfo.xml" "URL=$url"
    cp -r "$work/icons/hicolor" "$deb/usr/share/icons/"
    { echo "Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/"
      echo "Upstream-Name: Concentric"
      echo
      echo "Files: *"
      echo "Copyright: ${copyright#Copyright (c) }"
      echo "License: MIT"
      sed 's/^$/./; s/^/ /' LICENSE; } >"$deb/usr/share/doc/concentric/copyright"
    notices "$deb/usr/share/doc/concentric/THIRD-PARTY-NOTICES.txt"
    settle "$deb" "$deb/usr/bin/concentric" "$deb/usr/lib/concentric/Concentric"
    local size
    size="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
    local maintainer="the Concentric developers" homepage_field=""
    [ -z "$support" ] || maintainer="$maintainer <$support>"
    [ -z "$homepage" ] || homepage_field="Homepage: $homepage"$'\n'
    fill packaging/linux/control "$deb/DEBIAN/control" "SIZE=$size" "MAINTAINER=$maintainer" "HOMEPAGE=$homepage_field"
    chmod 0644 "$deb/DEBIAN/control"
    touch -d "@$epoch" "$deb/DEBIAN" "$deb/DEBIAN/control"
    rm -f "$out/$name"
    dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/$name" >/dev/null
    say "wrote artifacts/$name"

    # The tarball: the same files under a prefix of its own, to run in place or to install with
    # install.sh into ~/.local or /usr/local.
    local base="concentric-$version-linux-x64"
    local tree="$work/tar/$base"
    mkdir -p "$tree/bin" "$tree/lib" "$tree/share"
    cp -r "$deb/usr/lib/concentric" "$tree/lib/"
    cp -r "$deb/usr/share/applications" "$deb/usr/share/metainfo" "$deb/usr/share/icons" "$tree/share/"
    fill packaging/linux/launcher.sh "$tree/bin/concentric" 'PROGRAM="$(dirname "$(readlink -f "$0")")/../lib/concentric/Concentric"'
    fill packaging/linux/install.sh "$tree/install.sh"
    cp LICENSE "$tree/LICENSE"
    cp "$deb/usr/share/doc/concentric/THIRD-PARTY-NOTICES.txt" "$tree/"
    settle "$tree" "$tree/bin/concentric" "$tree/install.sh" "$tree/lib/concentric/Concentric"
    tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -C "$work/tar" -cf - "$base" | gzip -n -9 >"$out/$base.tar.gz"
    say "wrote artifacts/$base.tar.gz"
}

windows() {
    local program="$work/Concentric"
    # A program of the graphical subsystem, with the icon, the version information and the
    # manifest in its resources (Desktop.csproj sets the subsystem and the manifest).
    publish win-x64 "$program" -p:ApplicationIcon="$work/icons/$id.ico"
    cp LICENSE "$program/LICENSE.txt"
    notices "$program/THIRD-PARTY-NOTICES.txt"
    settle "$work/Concentric"
    local name="concentric-$version-windows-x64.zip"
    rm -f "$out/$name"
    (cd "$work" && zip -qrX "$out/$name" Concentric)
    say "wrote artifacts/$name"
}

macos() {
    local rid arch
    for rid in osx-arm64 osx-x64; do
        arch="${rid#osx-}"
        local stage="$work/$rid" app="$work/$rid/Concentric.app"
        publish "$rid" "$work/publish-$rid"
        mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
        cp -r "$work/publish-$rid/." "$app/Contents/MacOS/"
        cp "$work/icons/$id.icns" "$app/Contents/Resources/$id.icns"
        fill packaging/macos/Info.plist "$app/Contents/Info.plist"
        printf 'APPL????' >"$app/Contents/PkgInfo"
        cp LICENSE "$stage/LICENSE.txt"
        notices "$stage/THIRD-PARTY-NOTICES.txt"
        settle "$stage" "$app/Contents/MacOS/Concentric"
        local name="concentric-$version-macos-$arch.zip"
        rm -f "$out/$name"
        (cd "$stage" && zip -qrX "$out/$name" Concentric.app LICENSE.txt THIRD-PARTY-NOTICES.txt)
        say "wrote artifacts/$name"
    done
}

"$target"
