#!/bin/bash
# Takes the results-screen shots of docs/screenshots in a real window under Xvfb and downscales them.
# Usage: replays/screens/take_results.sh [OUTDIR]   (build first: dotnet build Gloppo.slnx)
set -e
repo=$(cd "$(dirname "$0")/../.." && pwd)
here=$repo/replays/screens
out=${1:-$repo/docs/screenshots}
raw=$(mktemp -d)
game=$repo/src/Gloppo.Desktop/bin/Debug/net10.0/gloppo.dll
server=$repo/src/Gloppo.Leaderboard.Server/bin/Debug/net10.0/gloppo-leaderboard.dll
mkdir -p "$out"

# run NAME PREFS REPLAY [options]: a fresh profile holding PREFS (a prefs.json body)
run() {
    local name=$1 prefs=$2 replay=$3; shift 3
    local profile=$raw/profile-$name
    mkdir -p "$profile"
    echo "$prefs" > "$profile/prefs.json"
    (cd "$raw" && xvfb-run -a -s "-screen 0 1600x1400x24" dotnet "$game" --profile "$profile" --fixed-step \
        --replay "$replay" "$@" > "$raw/$name.log" 2>&1)
}

finished='{"Type":31,"Coins":100,"Round":9,"Colors":7,"Level_id":1,"Timepast":205,"SpellsJSON":""}'
run save "{\"int\":{},\"text\":{\"31\":\"${finished//\"/\\\"}\"}}" "$repo/replays/results_save.replay" --scene Main

# A server of our own with thirty players on the easy time challenge, one of them this machine's player.
port=$(( 20000 + RANDOM % 20000 ))
dotnet "$server" --port "$port" --storage "Data Source=$raw/board.db" --rate-limit 0 --no-request-log > "$raw/server.log" 2>&1 &
server_pid=$!
trap 'kill $server_pid 2>/dev/null || true' EXIT
for i in $(seq 1 50); do curl -s "http://127.0.0.1:$port/health" > /dev/null && break; sleep 0.2; done
names=(Mila Oskar Ana Jun Priya Leo Sofia Emil Ines Tomas Yara Nils Zoe Ravi Lena Omar Kira Hugo Maya Ivo
  Sara Teo Nora Adam Lucia Finn Ada Mateo Elin Kai)
for i in "${!names[@]}"; do
    t=$(( 100 + i * 7 )); t=$(( t / 60 * 100 + t % 60 ))
    curl -s -o /dev/null "http://127.0.0.1:$port/gloppo/addrecord.php" \
        --data "vexil_id=seed$i&name=${names[$i]}&type=31&time=$t&coins=0"
done
# This player's row, under the identifier the game sends (see DeviceId): lit in the table.
mine=$(printf '%s\n%s\n%s' "$(tr -d '[:space:]' < /etc/machine-id)" "$(id -un)" gloppo-device-v1 | sha256sum | cut -c1-32)
curl -s -o /dev/null "http://127.0.0.1:$port/gloppo/addrecord.php" --data "vexil_id=$mine&name=Ann%20Lee&type=31&time=210&coins=0"
run full '{"int":{"LastType":31,"31time":210},"text":{"Name":"Ann Lee"}}' "$here/results_table.replay" \
    --scene Results --leaderboard "http://127.0.0.1:$port/"

run empty '{"int":{"LastType":41},"text":{}}' "$here/results_plain.replay" --scene Results
mv "$raw/results.png" "$raw/results_empty.png"
# Nothing listens on port 9 of this machine: the read fails at once.
run offline '{"int":{"LastType":32,"32time":341},"text":{}}' "$here/results_plain.replay" --scene Results \
    --leaderboard "http://127.0.0.1:9/"
mv "$raw/results.png" "$raw/results_offline.png"

for f in "$raw"/results_*.png; do
    convert "$f" -resize 270x570 -strip -colors 160 "PNG8:$out/$(basename "$f")"
done
echo "raw shots in $raw"
