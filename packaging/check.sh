#!/usr/bin/env bash
# Inspects what packaging/release.sh wrote into artifacts/, on Linux:
#
#   packaging/check.sh linux     the .deb unpacked (no install needed) and its program started in a
#                                virtual display, its menu entry and description validated, the C
#                                library it needs measured; the tarball installed into a temporary
#                                prefix, started and removed again
#   packaging/check.sh windows   the program's subsystem, icon, version information and manifest
#   packaging/check.sh macos     each bundle's Info.plist, icon, program and the oldest macOS it names
#
# Every package must agree on one version. Tools (Debian): xvfb xauth desktop-file-utils appstream
# (linux), unzip binutils icoutils (windows), unzip libxml2-utils icnsutils llvm (macos).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
artifacts="$root/artifacts"
target="${1:-}"

ok() { echo "check: $*"; }
fail() {
    echo "check: FAILED: $*" >&2
    exit 1
}
need() { for tool in "$@"; do command -v "$tool" >/dev/null 2>&1 || fail "needs $tool"; done; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

one() { # one PATTERN: the single artifact matching it
    local found=("$artifacts"/$1)
    [ ${#found[@]} -eq 1 ] && [ -f "${found[0]}" ] || fail "expected one artifacts/$1, found: ${found[*]}"
    echo "${found[0]}"
}

version_of() { # version_of FILE PREFIX: X.Y.Z from a file name PREFIX-X.Y.Z-... or PREFIX_X.Y.Z_...
    local name
    name="$(basename "$1")"
    [[ "$name" =~ ^$2[-_]([0-9]+\.[0-9]+\.[0-9]+)[-_] ]] || fail "no version in the name $name"
    echo "${BASH_REMATCH[1]}"
}

newest_glibc() { # the newest GLIBC_ symbol version the ELF files need
    objdump -T "$@" | grep -o 'GLIBC_[0-9.]*' | sed 's/GLIBC_//' | sort -V | tail -n 1
}

at_most() { # at_most A B: A is no newer a version than B
    [ "$(printf '%s\n%s\n' "$1" "$2" | sort -V | tail -n 1)" = "$2" ]
}

png_size() { # png_size FILE: WIDTHxHEIGHT from a PNG's header
    od -An -tu1 -j16 -N8 "$1" | awk '{ printf "%dx%d", (($1 * 256 + $2) * 256 + $3) * 256 + $4, (($5 * 256 + $6) * 256 + $7) * 256 + $8 }'
}

check_screenshot() { # check_screenshot PNG: a real picture of the 540x960 game screen
    local shot="$1"
    [ -f "$shot" ] || fail "no screenshot was written"
    local magic size dimensions
    magic="$(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n')"
    size="$(wc -c <"$shot")"
    dimensions="$(png_size "$shot")"
    [ "$magic" = "89504e470d0a1a0a" ] && [ "$size" -ge 4096 ] && [ "$dimensions" = "540x960" ] ||
        fail "the screenshot is not a real PNG of the game screen (magic $magic, $size bytes, $dimensions)"
}

linux() {
    need dpkg-deb xvfb-run desktop-file-validate appstreamcli objdump tar
    local deb tarball version
    deb="$(one 'concentric_*_amd64.deb')"
    tarball="$(one 'concentric-*-linux-x64.tar.gz')"
    version="$(version_of "$deb" concentric)"
    [ "$(version_of "$tarball" concentric)" = "$version" ] || fail "the .deb and the tarball differ in version"

    local unpacked="$work/deb"
    dpkg-deb -x "$deb" "$unpacked"
    [ "$(dpkg-deb -f "$deb" Version)" = "$version" ] || fail "the .deb's control file names another version"
    local program="$unpacked/usr/lib/concentric/Concentric"
    for file in usr/bin/concentric usr/lib/concentric/Concentric; do [ -x "$unpacked/$file" ] || fail "the .deb has no program /$file"; done
    [ -f "$unpacked/usr/lib/concentric/Resources/GameConfig.json" ] || fail "the .deb has no configuration"
    local desktop=("$unpacked"/usr/share/applications/*.desktop)
    [ ${#desktop[@]} -eq 1 ] || fail "the .deb should hold one menu entry"
    local id
    id="$(basename "${desktop[0]}" .desktop)"
    for size in 16 22 24 32 48 64 128 256 512; do
        local icon="$unpacked/usr/share/icons/hicolor/${size}x$size/apps/$id.png"
        [ -f "$icon" ] || fail "no ${size}px icon"
        [ "$(png_size "$icon")" = "${size}x$size" ] || fail "the ${size}px icon has another size"
    done
    desktop-file-validate "${desktop[0]}" || fail "the menu entry is not valid"
    grep -qx "Icon=$id" "${desktop[0]}" || fail "the menu entry names another icon"
    local metainfo="$unpacked/usr/share/metainfo/$id.metainfo.xml"
    [ -f "$metainfo" ] || fail "no software centre description"
    grep -q "<release version=\"$version\"" "$metainfo" || fail "the description names another version"
    # A plain name is not a reverse domain name: the one warning allowed while the build's id is one.
    local report problems
    report="$(appstreamcli validate --no-net "$metainfo" 2>&1 || true)"
    problems="$(printf '%s\n' "$report" | grep -E '^[EW]:' || true)"
    [[ "$id" == *.* ]] || problems="$(printf '%s\n' "$problems" | grep -v 'cid-desktopapp-is-not-rdns' || true)"
    if [ -n "$problems" ]; then
        printf '%s\n' "$report" >&2
        fail "the software centre description is not valid"
    fi
    ok "the .deb holds the program, the menu entry, the description and the icons (version $version, id $id)"

    [ "$("$program" --version | cut -d+ -f1)" = "$version" ] || fail "--version does not say $version"

    # Started as a player starts it, with a home of its own, in a virtual display.
    local home="$work/home" shot="$work/shot.png" status=0
    mkdir -p "$home"
    timeout 120 env -u XDG_CACHE_HOME -u XDG_DATA_HOME -u DOTNET_BUNDLE_EXTRACT_BASE_DIR HOME="$home" \
        xvfb-run -a -s "-screen 0 1280x1024x24" "$program" --seed 1 --quit-after 2 --screenshot "$shot" >"$work/run.log" 2>&1 || status=$?
    if [ "$status" -ne 0 ]; then
        cat "$work/run.log" >&2
        fail "the program from the .deb exited with status $status"
    fi
    check_screenshot "$shot"
    local library=("$home"/.cache/Concentric/native/*/libraylib.so)
    [ -f "${library[0]}" ] || fail "the window library was not unpacked into the cache folder"
    [ ! -e "$home/.net" ] || fail "something was unpacked into ~/.net"
    ok "the program from the .deb started, drew a 540x960 screenshot and quit; its window library is in ~/.cache/Concentric"

    # The oldest C library: what the program and its window library need, against what the
    # package says it needs.
    local declared needed
    declared="$(dpkg-deb -f "$deb" Depends | sed -n 's/.*libc6 (>= \([0-9.]*\)).*/\1/p')"
    grep -q "^needed=$declared\$" "$unpacked/usr/bin/concentric" || fail "the launcher and the package name different C libraries"
    needed="$(newest_glibc "$program" "${library[0]}")"
    at_most "$needed" "$declared" || fail "the program needs glibc $needed, newer than the $declared the package names (MinimumGlibcVersion)"
    ok "the program and its window library need glibc $needed; the package asks for $declared"

    # The tarball, installed into a prefix of its own, started and removed again.
    tar -xzf "$tarball" -C "$work"
    local tree="$work/concentric-$version-linux-x64" prefix="$work/prefix with space"
    [ -x "$tree/install.sh" ] && [ -x "$tree/bin/concentric" ] || fail "the tarball has no install.sh or bin/concentric"
    [ "$("$tree/bin/concentric" --version | cut -d+ -f1)" = "$version" ] || fail "the tarball's program does not run in place"
    "$tree/install.sh" --prefix "$prefix" >/dev/null
    grep -qx "Exec=\"$prefix/bin/concentric\"" "$prefix/share/applications/$id.desktop" || fail "the installed menu entry does not name the installed program"
    desktop-file-validate "$prefix/share/applications/$id.desktop" || fail "the installed menu entry is not valid"
    [ -f "$prefix/share/icons/hicolor/256x256/apps/$id.png" ] || fail "the icons were not installed"
    [ "$("$prefix/bin/concentric" --version | cut -d+ -f1)" = "$version" ] || fail "the installed program does not run"
    "$tree/install.sh" --uninstall --prefix "$prefix" >/dev/null
    [ ! -e "$prefix/lib/concentric" ] && [ ! -e "$prefix/share/applications/$id.desktop" ] && [ ! -e "$prefix/bin/concentric" ] ||
        fail "install.sh --uninstall left files behind"
    ok "the tarball runs in place, installs into a prefix with its menu entry and icons, and uninstalls"
}

windows() {
    need unzip objdump wrestool icotool strings
    local zip version
    zip="$(one 'concentric-*-windows-x64.zip')"
    version="$(version_of "$zip" concentric)"
    unzip -q "$zip" -d "$work"
    local exe="$work/Concentric/Concentric.exe"
    [ -f "$exe" ] || fail "the zip has no Concentric/Concentric.exe"
    [ -f "$work/Concentric/Resources/GameConfig.json" ] || fail "the zip has no configuration"
    objdump -p "$exe" >"$work/headers.txt"
    grep -Eq '^Subsystem[[:space:]]+00000002' "$work/headers.txt" || fail "Concentric.exe is not a program of the graphical subsystem (2)"
    wrestool -x -t 14 "$exe" >"$work/icon.ico" 2>/dev/null || fail "Concentric.exe has no icon"
    local sizes
    sizes="$(icotool -l "$work/icon.ico" | sed -n 's/.*--width=\([0-9]*\).*/\1/p' | tr '\n' ' ')"
    sizes="${sizes% }"
    [ "$sizes" = "16 20 24 32 40 48 64 256" ] || fail "the icon holds the sizes '$sizes'"
    wrestool -x --raw -t 16 "$exe" | strings -el >"$work/version.txt"
    grep -qx "$version.0" "$work/version.txt" && grep -qx "Concentric" "$work/version.txt" || fail "the version information does not say Concentric $version"
    wrestool -x --raw -t 24 "$exe" >"$work/manifest.xml"
    grep -q 'PerMonitorV2' "$work/manifest.xml" || fail "the manifest does not make the program aware of each monitor's scale"
    ok "Concentric.exe $version: graphical subsystem, icon of sizes $sizes, version information, per-monitor DPI manifest"
}

macos() {
    need unzip xmllint icns2png llvm-objdump
    local zips=("$artifacts"/concentric-*-macos-*.zip)
    [ ${#zips[@]} -eq 2 ] || fail "expected the two macOS zips, found: ${zips[*]}"
    local raylib
    raylib="$(dotnet msbuild "$root/src/Desktop/Desktop.csproj" -nologo -getProperty:NuGetPackageRoot)raylib-cs/$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' "$root/src/Desktop/Desktop.csproj")"
    for zip in "${zips[@]}"; do
        local version arch
        version="$(version_of "$zip" concentric)"
        arch="$(basename "$zip" .zip)"
        arch="${arch##*-}"
        local into="$work/$arch"
        unzip -q "$zip" -d "$into"
        local app="$into/Concentric.app" plist="$into/Concentric.app/Contents/Info.plist"
        xmllint --noout "$plist" || fail "$arch: Info.plist is not well-formed"
        value() { xmllint --xpath "string(/plist/dict/key[.='$1']/following-sibling::*[1])" "$plist"; }
        [ "$(value CFBundlePackageType)" = APPL ] || fail "$arch: the bundle is not an application"
        [ "$(value CFBundleShortVersionString)" = "$version" ] && [ "$(value CFBundleVersion)" = "$version" ] || fail "$arch: Info.plist names another version"
        [ -n "$(value CFBundleIdentifier)" ] && [ "$(value CFBundleName)" = Concentric ] || fail "$arch: Info.plist has no name or identifier"
        local exe="$app/Contents/MacOS/$(value CFBundleExecutable)"
        [ -x "$exe" ] || fail "$arch: the bundle's program $(value CFBundleExecutable) is missing or not executable"
        [ -f "$app/Contents/MacOS/Resources/GameConfig.json" ] || fail "$arch: the bundle has no configuration"
        local cpu
        cpu="$(llvm-objdump --macho --private-header "$exe" | awk '$1 == "MH_MAGIC_64" { print $2 }')"
        case "$arch" in
            arm64) [ "$cpu" = ARM64 ] || fail "arm64: the program is for $cpu" ;;
            x64) [ "$cpu" = X86_64 ] || fail "x64: the program is for $cpu" ;;
        esac
        local icon="$app/Contents/Resources/$(value CFBundleIconFile)"
        [ -f "$icon" ] || fail "$arch: the icon $(value CFBundleIconFile) is missing"
        icns2png -l "$icon" >"$work/icns.txt" 2>&1 || fail "$arch: the icon does not parse"
        grep -q '11 elements total' "$work/icns.txt" && grep -q "'ic10' 1024x1024" "$work/icns.txt" || fail "$arch: the icon does not hold every size"
        # The oldest macOS: the program's and its window library's, against what the bundle says.
        local minimum newest=0
        minimum="$(value LSMinimumSystemVersion)"
        for binary in "$exe" "$raylib/runtimes/osx-$arch/native/libraylib.dylib"; do
            local minos
            minos="$(llvm-objdump --macho --private-headers "$binary" | awk '$1 == "minos" && !found { print $2; found = 1 }')"
            [ -n "$minos" ] || fail "$arch: no minimum macOS found in $binary"
            at_most "$minos" "$newest" || newest="$minos"
        done
        at_most "$newest" "$minimum" || fail "$arch: the program needs macOS $newest, newer than the $minimum of Info.plist (MinimumMacOSVersion)"
        ok "Concentric.app for $arch $version: Info.plist, the program, an icon of 11 sizes, macOS $minimum or newer (the files need $newest)"
    done
}

case "$target" in
    linux | windows | macos) "$target" ;;
    *)
        echo "usage: packaging/check.sh linux|windows|macos" >&2
        exit 2
        ;;
esac
