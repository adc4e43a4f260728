#!/usr/bin/env bash
# Builds the game as a parent installs it: a self-contained, ReadyToRun folder per platform under dist/<rid>,
# needing no .NET on the machine.
#   tools/publish/publish.sh [--check] [RID...]     (default RID: linux-x64)
# --check then starts the Linux folder offscreen with any installed .NET hidden, and checks that it drew a frame.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
check=0
rids=()
for arg in "$@"; do
    case "$arg" in
        --check) check=1 ;;
        -*) echo "unknown option $arg" >&2; exit 2 ;;
        *) rids+=("$arg") ;;
    esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64) ;;
        # The picture library's natives come from SkiaSharp.NativeAssets.Linux only; a folder for another
        # platform would start and then fail on its first picture.
        *) echo "$rid: no picture-library natives for it in Directory.Packages.props; only linux-x64 can be published" >&2; exit 2 ;;
    esac

    out="$repo/dist/$rid"
    rm -rf "$out"
    dotnet publish "$repo/src/Game/Game.csproj" -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false -o "$out"
    echo "published $rid to $out (run $out/OrchimoPretend)"
done

if [ "$check" -eq 1 ]; then
    out="$repo/dist/linux-x64"
    [ -x "$out/OrchimoPretend" ] || { echo "--check needs linux-x64 published" >&2; exit 2; }
    shot="$(mktemp --suffix=.png)"
    data="$(mktemp -d)"
    hide=""
    # A private mount namespace hides the installed runtime from this run only (needs root); else PATH alone.
    if [ "$(id -u)" -eq 0 ] && command -v unshare >/dev/null && [ -d /usr/share/dotnet ]; then
        hide="mount -t tmpfs none /usr/share/dotnet;"
    fi
    unshare -m sh -c "$hide env -i HOME='$data' PATH=/nonexistent '$out/OrchimoPretend' --offscreen --no-ads --frames 1 --data-dir '$data' --screenshot '$shot'"
    [ -s "$shot" ] || { echo "the published game drew no frame" >&2; exit 1; }
    echo "the published game started and drew a frame with no .NET on the machine: $shot"
    rm -rf "$data"
fi
