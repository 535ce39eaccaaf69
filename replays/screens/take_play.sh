#!/bin/bash
# The mode play's screenshots, into the folder given (take.sh's raw folder); build first.
set -e
repo=$(cd "$(dirname "$0")/../.." && pwd)
here=$repo/replays/screens
raw=$1
game=$repo/src/Gloppo.Desktop/bin/Debug/net10.0/gloppo.dll
seen='"ModeIntro0":1,"ModeIntro1":1,"ModeIntro2":1,"ModeIntro3":1'

# shot NAME PREFS REPLAY SCENE [SCREEN]: a fresh profile holding PREFS, the replay run on SCENE (on an Xvfb screen of SCREEN)
shot() {
    local name=$1 prefs=$2 replay=$3 scene=$4 screen=${5:-1600x1400}
    local profile=$raw/profile-$name
    mkdir -p "$profile"
    [ -n "$prefs" ] && echo "$prefs" > "$profile/prefs.json"
    (cd "$raw" && xvfb-run -a -s "-screen 0 ${screen}x24" dotnet "$game" --profile "$profile" --fixed-step \
        --replay "$here/$replay" --scene "$scene" > "$raw/$name.log" 2>&1)
}

for mode in arcade:1 endless:2 easy:31 normal:32 hard:33; do
    IFS=: read -r name type <<< "$mode"
    shot "glass_$name" "{\"int\":{$seen},\"text\":{}}" play_glass.replay "Preview Mode $type"
    mv "$raw/play_glass.png" "$raw/play_glass_$name.png"
    if [ "$name" = normal ]; then mv "$raw/play_burst.png" "$raw/play_group_burst.png"; else rm "$raw/play_burst.png"; fi
done
spells='{\"Type\":33,\"Coins\":40,\"Round\":12,\"Colors\":10,\"Level_id\":1,\"Timepast\":1034,\"SpellsJSON\":\"{\\\"Items\\\":[{\\\"Id\\\":10,\\\"Qt\\\":3},{\\\"Id\\\":11,\\\"Qt\\\":1},{\\\"Id\\\":14,\\\"Qt\\\":2},{\\\"Id\\\":16,\\\"Qt\\\":1},{\\\"Id\\\":19,\\\"Qt\\\":1}]}\"}'
shot bomb "{\"int\":{$seen},\"text\":{\"33\":\"$spells\"}}" play_bomb.replay "Preview Mode 33"
shot intro "" play_intro.replay "Preview Mode 2"
shot pause "{\"int\":{$seen},\"text\":{}}" play_pause.replay "Preview Mode 32"
# From the menu: a level cleared, both offers bought and the rain, a challenge finished.
shot arcade "" ../play_arcade.replay Main
trade='{\"Type\":31,\"Coins\":40,\"Round\":6,\"Colors\":7,\"Level_id\":1,\"Timepast\":412,\"SpellsJSON\":\"{\\\"Items\\\":[{\\\"Id\\\":56,\\\"Qt\\\":1}]}\"}'
shot trade "{\"int\":{},\"text\":{\"31\":\"$trade\"}}" ../play_time_trade.replay Main
games='{\"Type\":41,\"Coins\":87,\"Round\":100,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}'
shot games "{\"int\":{},\"text\":{\"41\":\"$games\"}}" ../play_games_finish.replay Main
rm -f "$raw/play_arcade_next.png" "$raw/play_endless_round.png"
# The spell bar with its names beside the glass at the smallest window, the default one, a portrait 4K screen and
# a landscape 4K screen (its centred column), the hard time challenge holding five spells as above.
# Each in a folder of its own, so the shots above of the same replay stay.
for size in 300x1000 540x1140 2160x3840 3840x2160; do
    IFS=x read -r width height <<< "$size"
    (
        shots=$raw
        raw=$raw/size_$size
        mkdir -p "$raw"
        shot "size_$size" "{\"int\":{$seen,\"desktop.window.w\":$width,\"desktop.window.h\":$height},\"text\":{\"33\":\"$spells\"}}" \
            play_bomb.replay "Preview Mode 33" 4500x4500
        mv "$raw/play_spells_held.png" "$shots/window_play_$size.png"
    )
done
