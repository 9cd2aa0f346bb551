#!/usr/bin/env bash
# Builds the game as self-contained programs that run without the .NET SDK:
#   linux-x64  dist/linux-x64/TienLen, with its desktop entry, and dist/tienlen-linux-x64.tar.gz of it
#   win-x64    dist/win-x64/TienLen.exe, a windowed program (its PE header is checked)
#   osx-arm64, osx-x64   dist/osx-*/TienLen.app, a macOS application bundle
# Usage: packaging/publish.sh [RUNTIME...]   (default: linux-x64 win-x64; the macOS bundles when named)
# Each run replaces what it builds. The DejaVu fonts of this machine, when installed, are
# shipped in fonts/ beside the executable with their licence, so the game finds a Vietnamese font anywhere.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

find_font() {
    local file=$1 dir
    for dir in /usr/share/fonts/truetype/dejavu /usr/share/fonts/dejavu /usr/share/fonts/TTF /usr/local/share/fonts; do
        [ -f "$dir/$file" ] && { echo "$dir/$file"; return 0; }
    done
    if command -v fc-list >/dev/null 2>&1; then
        fc-list --format '%{file}\n' | grep -m1 "/$file\$" && return 0
    fi
    return 1
}

find_font_licence() {
    local candidate
    for candidate in /usr/share/doc/fonts-dejavu-core/copyright /usr/share/licenses/ttf-dejavu/LICENSE \
                     /usr/share/doc/fonts-dejavu/LICENSE /usr/share/doc/dejavu-fonts-common/LICENSE; do
        [ -f "$candidate" ] && { echo "$candidate"; return 0; }
    done
    return 1
}

copy_fonts() {
    local out=$1 regular bold licence
    regular=$(find_font DejaVuSans.ttf || true)
    bold=$(find_font DejaVuSans-Bold.ttf || true)
    licence=$(find_font_licence || true)
    if [ -z "$regular" ] || [ -z "$licence" ]; then
        echo "warning: DejaVu Sans or its licence is not installed here (Debian: apt-get install fonts-dejavu-core);" >&2
        echo "         $out has no fonts/ folder and will use the fonts of the machine it runs on." >&2
        return 0
    fi
    mkdir -p "$out/fonts"
    cp "$regular" "$out/fonts/DejaVuSans.ttf"
    [ -n "$bold" ] && cp "$bold" "$out/fonts/DejaVuSans-Bold.ttf"
    cp "$licence" "$out/fonts/LICENSE-DejaVu.txt"
}

for rid in "${runtimes[@]}"; do
    out="$root/dist/$rid"
    echo "== $rid -> dist/$rid"
    rm -rf "$out"
    # A macOS application is a folder: the program and everything beside it go in Contents/MacOS.
    program="$out"
    case "$rid" in osx-*) program="$out/TienLen.app/Contents/MacOS" ;; esac
    # Symbols embedded in the assemblies: a crash written to the log still names the lines.
    # Compiled ahead of time (ReadyToRun): the start does not wait for the JIT (about 0.3 s sooner at the menu).
    dotnet publish src/TienLen/TienLen.csproj -c Release -r "$rid" --self-contained true \
        -p:DebugType=embedded -p:PublishReadyToRun=true -o "$program" -v quiet -nologo
    copy_fonts "$program"
    case "$rid" in
        linux-*)
            cp packaging/linux/tienlen.desktop packaging/linux/tienlen.png "$out/"
            cp packaging/install-desktop-entry.sh "$out/"
            chmod +x "$out/TienLen" "$out/install-desktop-entry.sh"
            # One file to hand over; it unpacks into tienlen/.
            tar -C "$root/dist" --transform "s,^$rid,tienlen," -czf "$root/dist/tienlen-$rid.tar.gz" "$rid"
            echo "   dist/tienlen-$rid.tar.gz: $(du -h "$root/dist/tienlen-$rid.tar.gz" | cut -f1)"
            ;;
        win-*)
            # A windowed program opens no console beside the game (see OutputType in TienLen.csproj).
            subsystem=$(packaging/pe-subsystem.sh "$out/TienLen.exe")
            echo "   TienLen.exe starts as a $subsystem program"
            [ "$subsystem" = windows ] || { echo "error: TienLen.exe is not a windowed program" >&2; exit 1; }
            ;;
        osx-*)
            mkdir -p "$out/TienLen.app/Contents/Resources"
            cp packaging/macos/Info.plist "$out/TienLen.app/Contents/"
            cp packaging/macos/TienLen.icns "$out/TienLen.app/Contents/Resources/"
            chmod +x "$program/TienLen"
            ;;
    esac
    echo "   $(du -sh "$out" | cut -f1), $(find "$out" -type f | wc -l) files"
done
