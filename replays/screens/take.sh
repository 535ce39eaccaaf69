#!/bin/bash
# Takes the screenshots of docs/screenshots in a real window under Xvfb and downscales them.
# Usage: replays/screens/take.sh [OUTDIR]   (build first: dotnet build Gloppo.slnx)
set -e
command -v convert >/dev/null || { echo "take.sh needs ImageMagick's convert (apt-get install imagemagick)" >&2; exit 1; }
repo=$(cd "$(dirname "$0")/../.." && pwd)
here=$repo/replays/screens
out=${1:-$repo/docs/screenshots}
raw=$(mktemp -d)
game=$repo/src/Gloppo.Desktop/bin/Debug/net10.0/gloppo.dll
mkdir -p "$out"

# run NAME PREFS REPLAY [options]: a fresh profile holding PREFS (a prefs.json body, or "" for none)
run() {
    local name=$1 prefs=$2 replay=$3; shift 3
    local profile=$raw/profile-$name
    mkdir -p "$profile"
    [ -n "$prefs" ] && echo "$prefs" > "$profile/prefs.json"
    (cd "$raw" && xvfb-run -a -s "-screen 0 1600x1400x24" dotnet "$game" --profile "$profile" --fixed-step \
        --replay "$here/$replay" "$@" > "$raw/$name.log" 2>&1)
}

won='"FirstRun":1,"LEVEL":1,"STAGE0":1,"STAGE1":0,"LEVEL_COMPLETE0":1,"0STARS":3'
open='"FirstRun":1,"STAGE0":0,"STAGE1":0'

run level0 "" level0.replay
run level0_fail "" level0_fail.replay
run level1 "{\"int\":{$won},\"text\":{\"0RECORD\":\"0:04\"}}" level1.replay
run level1_fail "{\"int\":{$won},\"text\":{}}" level1_fail.replay
# Past the last stage: every stage won before, then with stages still to win (stage 11 the only one won).
every=$(for i in $(seq 0 10); do printf '"LEVEL_COMPLETE%d":1,"STAGE%d":1,' $i $i; done)
run left "{\"int\":{\"FirstRun\":1,\"LEVEL\":11,\"STAGE0\":0,\"STAGE1\":0,\"STAGE11\":0},\"text\":{}}" stages_cleared.replay
mv "$raw/stages_cleared.png" "$raw/stages_left.png"
run cleared "{\"int\":{$every\"FirstRun\":1,\"LEVEL\":11,\"STAGE11\":0},\"text\":{}}" stages_cleared.replay
run first "" start_first_run.replay --scene Start
run open "{\"int\":{$open},\"text\":{}}" start_open.replay --scene Start --adverts normal
run completed "{\"int\":{$won},\"text\":{\"0RECORD\":\"0:04\"}}" start_completed.replay --scene Start
run unlock "{\"int\":{$open},\"text\":{}}" popup_unlock.replay --scene "Preview Unlock" --adverts normal
run game_unlocked "{\"int\":{$open},\"text\":{}}" game_unlocked.replay --scene "Preview Unlock" --adverts instant
run extras "{\"int\":{$open},\"text\":{}}" start_extras.replay --scene Start
# The game modes: an arcade game in progress, a time and a games challenge under way.
saves='"1":"{\"Type\":1,\"Coins\":40,\"Round\":3,\"Colors\":7,\"Level_id\":2,\"Timepast\":205,\"SpellsJSON\":\"\"}",'\
'"32":"{\"Type\":32,\"Coins\":37,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":305,\"SpellsJSON\":\"\"}",'\
'"43":"{\"Type\":43,\"Coins\":250,\"Round\":101,\"Colors\":10,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}"'
run modes "{\"int\":{$open},\"text\":{$saves}}" ../modes_road.replay --scene Start
run main "" main_extras.replay --scene Main
# A finished time challenge of over 100 minutes whose save finds no server (port 9 is closed): the result stays.
offline='"32":"{\"Type\":32,\"Coins\":100,\"Round\":31,\"Colors\":8,\"Level_id\":1,\"Timepast\":10205,\"SpellsJSON\":\"\"}","Name":"Ann Lee"'
run offline "{\"int\":{},\"text\":{$offline}}" results_save_offline.replay --scene Results --leaderboard http://127.0.0.1:9/
run pig "" level0_pig.replay
run lives "" ../shop_lives.replay --adverts instant
run restart "{\"int\":{$won},\"text\":{}}" ../campaign_restart_stage.replay --adverts instant
run quiz "" ../quiz_round.replay --scene Main
mv "$raw/campaign_game_ready_again.png" "$raw/game_ready_again.png"
rm "$raw"/campaign_*.png    # the same screens as the shots above
# A cut-out of 70 px at the top and 40 px at the bottom of the 540 x 1140 window.
run safe "{\"int\":{$won},\"text\":{}}" level_frame.replay --safe-area 0,40,540,1030
mv "$raw/level_frame.png" "$raw/safe_area_level.png"
run safe_start "{\"int\":{$open},\"text\":{}}" start_frame.replay --scene Start --safe-area 0,40,540,1030
mv "$raw/start_frame.png" "$raw/safe_area_start.png"
# A bottom cut-out of 120 px (and 20 px on top) in a window kept at 540 x 1140: the carts' lane stays clear.
run cutout "{\"int\":{$won,\"desktop.window.w\":540,\"desktop.window.h\":1140},\"text\":{}}" level_frame.replay --safe-area 0,120,540,1000
mv "$raw/level_frame.png" "$raw/level_cutout_bottom.png"
# The same level in a window narrower and one wider than 1080 : 2280 (the size is the one the profile remembers),
# and in a landscape window, where the game keeps a portrait column with bars at the sides.
for shape in narrow:440:1140:level_frame_narrow wide:640:1140:level_frame landscape:1400:900:level_frame; do
    IFS=: read -r name width height replay <<< "$shape"
    run "$name" "{\"int\":{$won,\"desktop.window.w\":$width,\"desktop.window.h\":$height},\"text\":{}}" "$replay.replay"
    mv "$raw/level_frame.png" "$raw/window_$name.png"
done

# The twelve stage cards page by page, and each later stage in play from a profile where it is due.
pages='"FirstRun":1,"LEVEL":4,"STAGE0":1,"STAGE1":1,"STAGE2":1,"STAGE3":1,"LEVEL_COMPLETE0":1,"LEVEL_COMPLETE1":1,"LEVEL_COMPLETE2":1,"LEVEL_COMPLETE3":1,"0STARS":3,"1STARS":2,"2STARS":1,"3STARS":3'
run pages "{\"int\":{$pages},\"text\":{}}" start_pages.replay --scene Start
for stage in 2 3 4 5 6 7 8 9 10 11; do
    run "stage$stage" "{\"int\":{\"FirstRun\":1,\"LEVEL\":$stage,\"STAGE$stage\":0},\"text\":{}}" "../stage${stage}_win.replay"
    rm "$raw/stage${stage}_win.png"
done
run walk "" ../campaign_walk.replay
mv "$raw/campaign_walk_unlock.png" "$raw/start_unlock_priced.png"
rm "$raw/campaign_all_cleared.png"
# The first hour from a fresh profile: the fail panel with a life gone, the game modes found after the last stage.
run first_hour "" ../first_hour.replay
rm "$raw/first_hour_unlock.png" "$raw/first_hour_cleared.png"

"$here/take_play.sh" "$raw"

for f in "$raw"/*.png; do
    # The window-size shots keep enough pixels to read the spell bar's names.
    case $(basename "$f") in window_play_*) size=960x960 ;; *) size=270x570 ;; esac
    convert "$f" -resize "$size" -strip -colors 160 "PNG8:$out/$(basename "$f")"
done
echo "raw shots in $raw"
