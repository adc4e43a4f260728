#!/usr/bin/env bash
# Builds the game as a parent installs it: a self-contained, ReadyToRun folder per platform under dist/<rid>,
# needing no .NET on the machine, with the window, sound, picture and text libraries' natives of that platform
# (on macOS an app bundle with the game's icon).
#   tools/publish/publish.sh [--check] [RID...]     (RIDs: linux-x64 win-x64 osx-arm64; default: all three)
# --check then starts the Linux folder offscreen in a private mount namespace with every installed .NET hidden
# (where root and unshare allow; otherwise hidden from the path only), and checks that it drew a real picture.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
bundle="Orchimo Pretend.app"
check=0
rids=()
for arg in "$@"; do
    case "$arg" in
        --check) check=1 ;;
        -*) echo "unknown option $arg (use: [--check] [RID...])" >&2; exit 2 ;;
        *) rids+=("$arg") ;;
    esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)

# The natives each folder must carry: window and sound, pictures, text shaping.
natives_of() {
    case "$1" in
        linux-x64) echo "libSDL3.so libSkiaSharp.so libHarfBuzzSharp.so" ;;
        win-x64) echo "SDL3.dll libSkiaSharp.dll libHarfBuzzSharp.dll" ;;
        osx-arm64) echo "libSDL3.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib" ;;
    esac
}

# Another platform's natives in a folder: what a library of the wrong platform would leave there.
foreign_of() {
    for other in linux-x64 win-x64 osx-arm64; do
        [ "$other" = "$1" ] || echo -n "$(natives_of "$other") "
    done
}

for rid in "${rids[@]}"; do
    if [ -z "$(natives_of "$rid")" ]; then
        echo "$rid: not a platform this game is published for (linux-x64, win-x64, osx-arm64)" >&2
        exit 2
    fi
done

for rid in "${rids[@]}"; do
    out="$repo/dist/$rid"
    rm -rf "$out"
    # On macOS the game is an app bundle, so that it opens from the Finder with its own icon.
    files="$out"
    [ "$rid" = osx-arm64 ] && files="$out/$bundle/Contents/MacOS"
    dotnet publish "$repo/src/Game/Game.csproj" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
        -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false -o "$files"
    # The native libraries' own debug files are of no use to a player.
    find "$files" -maxdepth 1 -name '*.pdb' -delete
    if [ "$rid" = osx-arm64 ]; then
        mkdir -p "$out/$bundle/Contents/Resources"
        cp "$repo/tools/publish/Info.plist" "$out/$bundle/Contents/Info.plist"
        cp "$repo/src/Game/Icon/app_icon.icns" "$out/$bundle/Contents/Resources/app_icon.icns"
    fi

    for lib in $(natives_of "$rid"); do
        [ -f "$files/$lib" ] || { echo "$rid: $files/$lib is missing: the game would not start" >&2; exit 1; }
    done
    for lib in $(foreign_of "$rid"); do
        [ ! -e "$files/$lib" ] || { echo "$rid: $files/$lib belongs to another platform" >&2; exit 1; }
    done
    [ ! -e "$files/runtimes" ] || { echo "$rid: $files/runtimes holds natives of every platform" >&2; exit 1; }
    echo "published $rid to $out ($(du -sh "$out" | cut -f1); natives: $(natives_of "$rid"))"
done

if [ "$check" -eq 1 ]; then
    out="$repo/dist/linux-x64"
    [ -x "$out/OrchimoPretend" ] || { echo "--check needs linux-x64 published" >&2; exit 2; }
    work="$(mktemp -d)"
    trap 'rm -rf "$work"' EXIT
    run_game="env -i HOME='$work' PATH='$work/no-bin' /bin/sh -c '
        if command -v dotnet > /dev/null; then echo \"dotnet is still on the path: \$(command -v dotnet)\" >&2; exit 3; fi
        exec \"$out/OrchimoPretend\" --offscreen --no-ads --frames 1 --data-dir \"$work/data\" --screenshot \"$work/shot.png\"'"
    if [ "$(id -u)" -eq 0 ] && command -v unshare > /dev/null && unshare -m true 2> /dev/null; then
        # Every place a .NET host looks for a runtime, emptied for this run only.
        hide=""
        for dir in /usr/share/dotnet /usr/lib/dotnet /usr/local/share/dotnet /opt/dotnet /etc/dotnet "${HOME:-/root}/.dotnet"; do
            [ -d "$dir" ] && hide+="mount -t tmpfs none '$dir' && "
        done
        unshare -m /bin/sh -c "$hide $run_game"
        hidden="every installed .NET hidden"
    else
        echo "no private mount namespace here (needs root and unshare): .NET is hidden from the path only"
        /bin/sh -c "$run_game"
        hidden=".NET hidden from the path"
    fi
    python3 "$repo/tools/publish/drawn_check.py" "$work/shot.png"
    echo "the published game started and drew its menu with $hidden"
fi
