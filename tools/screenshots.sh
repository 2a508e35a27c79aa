#!/usr/bin/env bash
# Takes the README's screenshot strip: runs the game under Xvfb at 1280x720 and keeps the frames that show a picture.
#
#   tools/screenshots.sh                      every shot below
#   tools/screenshots.sh MM Deathmatch        only the shots of the scenes named
#
# Writes docs/screenshots/strip-*.png:
#   strip-splash.png        the title card the game opens on (2 s after start)
#   strip-profile.png       the menu on a first start, which opens on the player's profile (9 s)
#   strip-menu.png          the menu's home panel on the second start, reached from the title card as a player does
#   strip-stores.png        the hero, weapon and companion stores: the menu's store panel ("Stores", 4 s)
#   strip-store.png         the store's weapon range, scene "WeaponRange"
#   strip-mission.png       the first solo mission, started from the menu as a player does ("Mission", 8 s)
#   strip-city-block.png    a mission in each environment, scenes "CityBlock", "DesertOutpost", "SnowBase",
#   strip-desert-outpost.png  "JungleCamp" and "Harbour", a few seconds in (opened on their own, without the
#                             menu's state, so the sponsored card the menu would hide stays up)
#   strip-snow-base.png
#   strip-jungle-camp.png
#   strip-harbour.png
#   strip-deathmatch.png    a team deathmatch in play, 4 against 4 in the first arena ("Deathmatch", 16 s)
#   strip-deathmatch-results.png  the deathmatch results screen ("DeathmatchResults", 30 s)
#   strip-gallery.png       the widget gallery, scene "Gallery"
#   strip-models.png        the heroes, companions, enemies and weapons, scene "ModelGallery"
#   strip-dance.png         the victory dance's pose and tag, scene "DanceStage" (the dance without winning first)
# Every scene but the title card is opened directly through FUZZO_START_SCENE, which the game reads only together
# with FUZZO_CAPTURE_DIR. Some views need the menu's state first (a deathmatch needs its teams drawn before the
# arena loads), which a start scene cannot give, so "Stores", "Mission", "Deathmatch" and "DeathmatchResults" set
# FUZZO_DEMO instead (read under the same
# condition): the game opens the menu, then for "stores" opens its store panel as the store button does; for
# "mission" sets the level panel's selections and loads the first mission; for "deathmatch" it
# fills both teams from the bot pool as the lobby does and loads the first arena; "deathmatch-results" also tops
# both scores up to a finish 20 s into the match, so the results screen comes up by the match's own rule.
# Game-side starts rather than xdotool clicks through the menu: what a click lands on shifts with the save (a first
# start opens the profile) and with the adverts that pop up on the way.
# A scene this build does not have, or a capture that comes out blank, is reported and skipped; its old file is
# left as it was. Runs that name the same save share one fresh save folder, in order.
# Needs the .NET SDK, xvfb-run, xauth, Mesa's software GL and python3.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

export DOTNET_NOLOGO=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1

# scene, save, then capture points as seconds=file; "Splash" is the normal start, so it sets no start scene.
shots=(
    "Splash player 2=strip-splash 9=strip-profile"
    "Splash player 9=strip-menu"
    "Stores stores 4=strip-stores"
    "WeaponRange store 4=strip-store"
    "Mission mission 8=strip-mission"
    "CityBlock city 5=strip-city-block"
    "DesertOutpost desert 5=strip-desert-outpost"
    "SnowBase snow 5=strip-snow-base"
    "JungleCamp jungle 5=strip-jungle-camp"
    "Harbour harbour 5=strip-harbour"
    "Deathmatch deathmatch 16=strip-deathmatch"
    "DeathmatchResults results 30=strip-deathmatch-results"
    "Gallery gallery 3=strip-gallery"
    "ModelGallery models 3=strip-models"
    "DanceStage dance 17.5=strip-dance"
)

for tool in xvfb-run xauth python3; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "screenshots.sh: $tool is missing (apt-get install -y --no-install-recommends xvfb xauth libgl1-mesa-dri python3)" >&2
        exit 1
    fi
done

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

if ! dotnet build src/Fuzzo.Desktop -c Release -nologo -v quiet >"$tmp/build.log" 2>&1; then
    cat "$tmp/build.log" >&2
    exit 1
fi
game="$root/src/Fuzzo.Desktop/bin/Release/net10.0/Fuzzo"
out="$root/docs/screenshots"
mkdir -p "$out"

wanted() {
    local scene="$1" name
    shift
    (( $# == 0 )) && return 0
    for name in "$@"; do
        [[ "$name" == "$scene" ]] && return 0
    done
    return 1
}

kept=0 skipped=0 run=0
for shot in "${shots[@]}"; do
    read -r scene save points <<<"$shot"
    wanted "$scene" "$@" || continue

    run=$((run + 1))
    work="$tmp/run-$run"
    mkdir -p "$tmp/save-$save" "$work/captures"
    at="" last=0
    for point in $points; do
        seconds="${point%%=*}"
        at="${at:+$at,}$seconds"
        last=$(awk -v a="$last" -v b="$seconds" 'BEGIN { print (b > a ? b : a) }')
    done
    start="" demo=""
    case "$scene" in
        Splash) ;;
        Stores) demo=stores ;;
        Mission) demo=mission ;;
        Deathmatch) demo=deathmatch ;;
        DeathmatchResults) demo=deathmatch-results ;;
        *) start="$scene" ;;
    esac

    status=0
    env FUZZO_DATA_DIR="$tmp/save-$save" FUZZO_CAPTURE_DIR="$work/captures" FUZZO_CAPTURE_AT="$at" \
        FUZZO_EXIT_AFTER="$(awk -v s="$last" 'BEGIN { print s + 0.5 }')" FUZZO_START_SCENE="$start" \
        FUZZO_DEMO="$demo" LP_NUM_THREADS=4 \
        timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" "$game" >"$work/game.log" 2>&1 || status=$?

    if grep -q "no scene named '$scene'" "$work/game.log"; then
        echo "$scene: not in this build, skipped"
        skipped=$((skipped + 1))
        continue
    fi
    if (( status != 0 )) || grep -q "building scene '$scene' threw" "$work/game.log"; then
        echo "$scene: the game failed (exit $status), skipped; its log:"
        sed 's/^/  /' "$work/game.log"
        skipped=$((skipped + 1))
        continue
    fi

    for point in $points; do
        seconds="${point%%=*}" file="${point#*=}.png"
        capture="$work/captures/capture-$seconds.png"
        if [[ -f "$capture" ]] && python3 tools/png_stats.py drawn "$capture" >/dev/null; then
            cp "$capture" "$out/$file"
            echo "$scene at $seconds s: docs/screenshots/$file"
            kept=$((kept + 1))
        else
            echo "$scene at $seconds s: no drawn capture, $file skipped"
            skipped=$((skipped + 1))
        fi
    done
done
echo "screenshots.sh: $kept kept, $skipped skipped"
