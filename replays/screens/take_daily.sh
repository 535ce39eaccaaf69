#!/bin/bash
# Takes the daily's shots in a real window under Xvfb against a server of our own: the menu's info box, the
# results after today's daily played from the menu (replays/daily_play.replay), and the daily tab's tables of
# today (a verified row and unverified ones, the player's lit) and yesterday. Today's deal changes each day, so
# the coins and places change with it.
# Usage: replays/screens/take_daily.sh [OUTDIR]   (build first: dotnet build Gloppo.slnx)
set -e
repo=$(cd "$(dirname "$0")/../.." && pwd)
here=$repo/replays/screens
out=${1:-$repo/docs/screenshots}
raw=$(mktemp -d)
game=$repo/src/Gloppo.Desktop/bin/Debug/net10.0/gloppo.dll
server=$repo/src/Gloppo.Leaderboard.Server/bin/Debug/net10.0/gloppo-leaderboard.dll
mkdir -p "$out"

port=$(( 20000 + RANDOM % 20000 ))
dotnet "$server" --port "$port" --storage "Data Source=$raw/board.db" --rate-limit 0 --no-request-log > "$raw/server.log" 2>&1 &
server_pid=$!
trap 'kill $server_pid 2>/dev/null || true' EXIT
for i in $(seq 1 50); do curl -s "http://127.0.0.1:$port/health" > /dev/null && break; sleep 0.2; done
# Other players' dailies of today and yesterday, sent without recordings: never verified.
today=$(date -u +%F)
yesterday=$(date -u -d yesterday +%F)
names=(Mira Oskar Ana Jun Priya Leo Sofia Emil)
for i in "${!names[@]}"; do
    for day in "$today" "$yesterday"; do
        curl -s -o /dev/null -X POST --data-binary '' \
            "http://127.0.0.1:$port/gloppo/daily?vexil_id=seed$i-$day&name=${names[$i]}&date=$day&coins=$(( 40 - i * 4 ))"
    done
done

profile=$raw/profile
mkdir -p "$profile"
echo '{"int":{},"text":{"Name":"Ann Lee"}}' > "$profile/prefs.json"
# The daily replay with a shot of the info box once DAILY is pressed.
sed '/# DAILY$/a 0.8 screenshot main_daily.png' "$repo/replays/daily_play.replay" > "$raw/daily.replay"
(cd "$raw" && xvfb-run -a -s "-screen 0 1600x1400x24" dotnet "$game" --profile "$profile" --fixed-step \
    --replay "$raw/daily.replay" --scene Main --leaderboard "http://127.0.0.1:$port/" > "$raw/daily.log" 2>&1)
# The server verifies the recording on its own thread; the results screen opened again reads the tables afresh.
for i in $(seq 1 100); do
    curl -s --data "date=$today&qt=20" "http://127.0.0.1:$port/gloppo/daily/read" | grep -q '"verified":true' && break
    grep -q "not verified" "$raw/server.log" && break
    sleep 0.2
done
(cd "$raw" && xvfb-run -a -s "-screen 0 1600x1400x24" dotnet "$game" --profile "$profile" --fixed-step \
    --replay "$here/results_daily.replay" --scene Results --leaderboard "http://127.0.0.1:$port/" > "$raw/tables.log" 2>&1)

mv "$raw/daily_results.png" "$raw/results_daily.png"
for f in "$raw"/main_daily.png "$raw"/results_daily*.png; do
    convert "$f" -resize 270x570 -strip -colors 160 "PNG8:$out/$(basename "$f")"
done
echo "raw shots in $raw"
