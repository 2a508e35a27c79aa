#!/usr/bin/env bash
# Builds the self-contained, partially trimmed release packages (the Windows one a windowed program with the game's
# own icon) and checks that the Linux one starts on a machine without .NET and plays into the store, a mission and a match.
#
#   tools/package.sh
#
# Produces, under artifacts/ (git-ignored):
#   fuzzo-linux-x64/         the game folder: run ./Fuzzo
#   fuzzo-linux-x64.tar.gz   the same folder, packed
#   fuzzo-win-x64/           the game folder: run Fuzzo.exe
#   fuzzo-win-x64.zip        the same folder, packed (a .tar.gz when zip is not installed)
# Both carry the .NET runtime and raylib's native library, so a player needs no SDK.
#
# Windows: unzip fuzzo-win-x64.zip anywhere and run Fuzzo.exe inside the fuzzo-win-x64 folder. The start check
# below runs on Linux only (it needs Xvfb); the Windows package is built and packed but not started here.
#
# The check starts the Linux package under Xvfb with an environment stripped down to a PATH without dotnet and a
# throw-away home and save folder (run as root, the SDK's folder is also covered by an empty one in a private mount
# namespace), and passes when the game exits 0 on its own and its captures show the title card and then the menu. Needs xvfb-run, xauth, Mesa's software GL and python3
# (apt-get install -y --no-install-recommends xvfb xauth libgl1-mesa-dri python3).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

export DOTNET_NOLOGO=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1

artifacts="$root/artifacts"
mkdir -p "$artifacts"

# Executable and raylib's native library of each runtime; both must sit in the package's top folder.
declare -A executable=([linux-x64]=Fuzzo [win-x64]=Fuzzo.exe)
declare -A native=([linux-x64]=libraylib.so [win-x64]=raylib.dll)

seconds_since() {
    awk -v from="$1" -v to="$2" 'BEGIN { printf "%.2f", to - from }'
}

# The program icon, drawn by the game's own art code (the Windows executable carries it).
icon="$artifacts/fuzzo.ico"
dotnet run --project src/Fuzzo.Desktop -c Release -v quiet -- --write-icon "$icon"

publish() {
    local rid="$1" out="$artifacts/fuzzo-$1" started elapsed
    rm -rf "$out"
    started=$(date +%s.%N)
    # Partial trimming drops the unused parts of the base library and leaves the game's own assemblies whole (their
    # buttons call handlers by name); the walk below plays the trimmed build from the menu into a mission and a match.
    dotnet publish src/Fuzzo.Desktop -c Release -r "$rid" --self-contained true -o "$out" -nologo -v quiet \
        -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true -p:FuzzoIcon="$icon"
    elapsed=$(seconds_since "$started" "$(date +%s.%N)")
    for file in "${executable[$rid]}" "${native[$rid]}"; do
        if [[ ! -f "$out/$file" ]]; then
            echo "package.sh: $rid package has no $file" >&2
            exit 1
        fi
    done
    # A self-contained build lists the runtime it carries; one that would look for an installed runtime names it.
    if ! grep -q '"includedFrameworks"' "$out/Fuzzo.runtimeconfig.json"; then
        echo "package.sh: $rid package does not carry the .NET runtime" >&2
        exit 1
    fi
    printf '%s: published in %.1f s, %s unpacked\n' "$rid" "$elapsed" "$(du -sh "$out" | cut -f1)"
}

pack() {
    local rid="$1" name="fuzzo-$1" archive
    rm -f "$artifacts/$name.tar.gz" "$artifacts/$name.zip"
    if [[ "$rid" == win-* ]] && command -v zip >/dev/null 2>&1; then
        archive="$artifacts/$name.zip"
        (cd "$artifacts" && zip -qr9 "$name.zip" "$name")
    else
        archive="$artifacts/$name.tar.gz"
        tar -czf "$archive" -C "$artifacts" "$name"
    fi
    printf '%s: %s, %s\n' "$rid" "${archive#"$root"/}" "$(du -h "$archive" | cut -f1)"
}

for rid in linux-x64 win-x64; do
    publish "$rid"
    pack "$rid"
done

# The Windows executable must be a windowed program (PE subsystem 2), not a console one (3), and carry the icon.
python3 - "$artifacts/fuzzo-win-x64/Fuzzo.exe" <<'PY'
import struct, sys
data = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", data, 0x3C)[0]
if data[pe:pe + 4] != b"PE\0\0":
    sys.exit("package.sh: Fuzzo.exe has no PE header")
subsystem = struct.unpack_from("<H", data, pe + 24 + 68)[0]
if subsystem != 2:
    sys.exit("package.sh: Fuzzo.exe has subsystem %d, not the windowed 2" % subsystem)
if b"\x28\x00\x00\x00\x00\x01\x00\x00\x00\x02\x00\x00" not in data:
    sys.exit("package.sh: Fuzzo.exe carries no 256-pixel icon")
print("win-x64: Fuzzo.exe is a windowed program with the game's icon")
PY

if [[ "$(uname -s)" != Linux ]]; then
    echo "package.sh: the start check runs on Linux only; skipped."
    exit 0
fi
for tool in xvfb-run xauth python3; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "package.sh: $tool is missing, so the Linux package cannot be checked." >&2
        echo "  apt-get install -y --no-install-recommends xvfb xauth libgl1-mesa-dri python3" >&2
        exit 1
    fi
done

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$tmp/bin" "$tmp/home" "$tmp/data" "$tmp/captures"

# /usr/bin holds a dotnet link on SDK machines, so the game gets a PATH of links to everything there but that.
for tool in /usr/bin/*; do
    case "$(basename "$tool")" in
        dotnet*) ;;
        *) ln -s "$tool" "$tmp/bin/" ;;
    esac
done
if env -i PATH="$tmp/bin" sh -c 'command -v dotnet' >/dev/null 2>&1; then
    echo "package.sh: dotnet is still on the check's PATH." >&2
    exit 1
fi

# An app host finds an installed runtime without PATH (DOTNET_ROOT, then the default install folder), so where we
# may, the check also runs in a mount namespace with the SDK's folder covered by an empty one.
hide=()
sdk_dir="$(dirname "$(readlink -f "$(command -v dotnet)")")"
if (( EUID == 0 )) && command -v unshare >/dev/null 2>&1 && unshare -m true 2>/dev/null; then
    hide=(unshare -m sh -c 'mount -t tmpfs fuzzo-no-sdk "$0" && exec "$@"' "$sdk_dir")
    without="with $sdk_dir hidden and no dotnet on PATH"
else
    echo "package.sh: note: $sdk_dir stays visible (hiding it needs root and unshare); only PATH is without dotnet"
    without="with no dotnet on PATH"
fi

# 0 is the first frame drawn (its file time gives the start-up time), 2 the title card, 9 the menu.
game="$artifacts/fuzzo-linux-x64/Fuzzo"
status=0
"${hide[@]}" env -i PATH="$tmp/bin" HOME="$tmp/home" XDG_DATA_HOME="$tmp/home/.local/share" \
    FUZZO_DATA_DIR="$tmp/data" FUZZO_CAPTURE_DIR="$tmp/captures" FUZZO_CAPTURE_AT=0,2,9 FUZZO_EXIT_AFTER=10 \
    LP_NUM_THREADS=2 \
    timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
    sh -c 'date +%s.%N > "$1"; exec "$2"' start "$tmp/started" "$game" >"$tmp/game.log" 2>&1 || status=$?
if (( status != 0 )); then
    sed 's/^/  game: /' "$tmp/game.log" >&2
    echo "package.sh: the Linux package exited with $status." >&2
    exit 1
fi
# The game's own notes only; the sound library's complaints about Xvfb having no sound card are noise here.
grep '^Fuzzo: ' "$tmp/game.log" | sed 's/^/  game: /' || true

captures=("$tmp/captures/capture-2.png" "$tmp/captures/capture-9.png")
for capture in "$tmp/captures/capture-0.png" "${captures[@]}"; do
    if [[ ! -f "$capture" ]]; then
        echo "package.sh: the Linux package wrote no $(basename "$capture")." >&2
        exit 1
    fi
done
if ! python3 tools/png_stats.py drawn "${captures[@]}"; then
    echo "package.sh: a capture of the Linux package looks blank." >&2
    exit 1
fi
if ! python3 tools/png_stats.py differ "${captures[@]}" 20; then
    echo "package.sh: the title card and the menu captures hardly differ; the menu did not come up." >&2
    exit 1
fi

first_frame=$(seconds_since "$(cat "$tmp/started")" "$(stat -c %.9Y "$tmp/captures/capture-0.png")")
printf 'linux-x64: started %s, first frame after %.2f s, title card and menu drawn, exit 0\n' "$without" "$first_frame"

# The trimmed build played further: the store from the menu, the first mission launched from the level panel, and
# a team deathmatch played to its results.
for demo in stores mission deathmatch-results; do
    rm -rf "$tmp/captures" "$tmp/data" && mkdir -p "$tmp/captures" "$tmp/data"
    status=0
    "${hide[@]}" env -i PATH="$tmp/bin" HOME="$tmp/home" XDG_DATA_HOME="$tmp/home/.local/share" \
        FUZZO_DATA_DIR="$tmp/data" FUZZO_CAPTURE_DIR="$tmp/captures" FUZZO_DEMO="$demo" FUZZO_CAPTURE_AT=3,22 FUZZO_EXIT_AFTER=23 \
        LP_NUM_THREADS=2 \
        timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" "$game" >"$tmp/game.log" 2>&1 || status=$?
    if (( status != 0 )) || ! python3 tools/png_stats.py drawn "$tmp/captures/capture-3.png" "$tmp/captures/capture-22.png"; then
        sed 's/^/  game: /' "$tmp/game.log" >&2
        echo "package.sh: the trimmed Linux package failed the $demo walk (exit $status)." >&2
        exit 1
    fi
    if grep -q 'error:' "$tmp/game.log"; then
        grep 'error:' "$tmp/game.log" | head -5 | sed 's/^/  game: /' >&2
        echo "package.sh: the trimmed Linux package logged errors in the $demo walk." >&2
        exit 1
    fi
    echo "linux-x64: trimmed build walked the $demo start, exit 0, no errors"
done
