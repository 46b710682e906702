#!/usr/bin/env bash
# The raft game's checks: a first map and the app again on it and on a damaged save, building and a station,
# a netted item walked onto, stations in a row, shop taps under a notice, the premium maps and Home in play,
# hooking, crafting and the shark (twice, the same), a session of the small windows, entering from the selector;
# then the scene and its screens in a window.
source "$(dirname "$0")/lib.sh"

step "a first raft map by keyboard and mouse from a fresh data folder, then the app again on it, then on a damaged save (app/scripts/raft-first-map*.txt)"
rm -rf artifacts/raft
"${app[@]}" --headless --frames 4400 --input app/scripts/raft-first-map.txt --data-dir artifacts/raft
log=artifacts/raft/first.log
mv artifacts/raft/harbor.log "$log"
milestones "$log" 'Raft scene Gameplay is up' 'Raft: Init MapSystem' 'changeState1' 'changeState2' '>地图a.sav' 'Raft map "地图a" created' \
  'Raft: the player is in the water' 'Raft: the player is out of the water' 'Raft: the player stands on the raft' 'changeState4' '>地图a.sav' 'changeState9' \
  'Raft options: look sensitivity' '>地图a.sav' '>地图a.sav' 'Harbor stopped after 4400 frames'
want '"map_list": "[\"\\u5730\\u56FEa\"]"' artifacts/raft/prefs.json
dry=$(grep -F 'Raft map 地图a.sav: the player last stood dry at' "$log" | tail -1 | sed 's/.*stood dry at //')
"${app[@]}" --headless --frames 160 --input app/scripts/raft-first-map-again.txt --data-dir artifacts/raft --dump-tree 150:artifacts/raft/again.json
again=artifacts/raft/harbor.log
milestones "$again" 'changeState2' "Raft map \"地图a\" loaded, the player at $dry"
want '"text": "\u5730\u56FEa"' artifacts/raft/again.json
clean "$log" "$again"
# Cut the map's stored text in half (a trailing escape is dropped, so the preference file stays readable JSON).
awk -v key='"地图a.sav": "' '{
  i = index($0, key)
  if (i) {
    pre = substr($0, 1, i + length(key) - 1); rest = substr($0, i + length(key)); tail = "\""
    if (rest ~ /",$/) tail = "\","
    rest = substr(rest, 1, length(rest) - length(tail)); cut = substr(rest, 1, int(length(rest) / 2))
    while (cut ~ /\\$/) cut = substr(cut, 1, length(cut) - 1)
    $0 = pre cut tail
  }
  print
}' artifacts/raft/prefs.json > artifacts/raft/prefs.cut && mv artifacts/raft/prefs.cut artifacts/raft/prefs.json
damaged=$(grep -F '"地图a.sav": ' artifacts/raft/prefs.json)
mv "$again" artifacts/raft/again.log
"${app[@]}" --headless --frames 160 --input app/scripts/raft-first-map-again.txt --data-dir artifacts/raft --dump-tree 150:artifacts/raft/damaged.json
milestones artifacts/raft/harbor.log 'changeState2' 'Raft map 地图a.sav: refused, the text is not JSON' 'Raft notice: 无法读取这张地图。'
active WindowGameList artifacts/raft/damaged.json
[[ "$(grep -F '"地图a.sav": ' artifacts/raft/prefs.json)" == "$damaged" ]] || { echo "the damaged save's text changed"; exit 1; }

step "gold, the shop, a hammer, floors built out, a wall turned to a free side, a cooker put down and cooking, then the map again (app/scripts/raft-build*.txt)"
rm -rf artifacts/raft-build
"${app[@]}" --headless --channel overseas --frames 1800 --input app/scripts/raft-build.txt --data-dir artifacts/raft-build >/dev/null
log=artifacts/raft-build/first.log
mv artifacts/raft-build/harbor.log "$log"
milestones "$log" 'Raft map "地图a" created' 'Raft get-gold window open' 'Raft notice: Purchase completed!' 'Raft item shop open' \
  'You have bought Plank (Amount: 20)' 'You have bought Rope (Amount: 6)' 'You have bought Scrap (Amount: 2)' 'You have bought Hammer (Amount: 1)' \
  'Raft built Floor at (0, 0, 2)' 'Raft built Floor at (0, 0, 3)' 'Raft built Floor at (0, 0, 4)' 'Raft built Wall at (0, 0, 4) turned 0' \
  'Raft built Wall at (0, 0, 4) turned 1' 'You have bought Cooker (Amount: 1)' \
  'Raft notice: Congratulations, you have build a Cooker!' 'Raft notice: You have started the cooking.' '>地图a.sav'
"${app[@]}" --headless --channel overseas --frames 200 --input app/scripts/raft-build-again.txt --data-dir artifacts/raft-build \
  --dump-tree 190:artifacts/raft-build/again.json >/dev/null
milestones artifacts/raft-build/harbor.log 'Raft loaded Cooker: Cooking CodFish, ' 'Raft map "地图a" loaded'
[[ $(grep -c '"name": "prefab_floor(Clone)"' artifacts/raft-build/again.json) == 7 ]] || { echo "the building run's seven floors are not back"; exit 1; }
clean "$log" artifacts/raft-build/harbor.log

step "a build, a netted item walked onto, two stations in a row without re-aiming, two shop items under a notice, the premium maps, Home in play; then the map again (app/scripts/raft-stations-home*.txt)"
rm -rf artifacts/raft-home
"${app[@]}" --headless --channel overseas --frames 4250 --input app/scripts/raft-stations-home.txt --data-dir artifacts/raft-home \
  --dump-tree 4050:artifacts/raft-home/premium.json --dump-tree 4090:artifacts/raft-home/list.json --dump-tree 4240:artifacts/raft-home/home.json >/dev/null
log=artifacts/raft-home/first.log
mv artifacts/raft-home/harbor.log "$log"
milestones "$log" 'Raft map "地图a" created' 'Raft built Floor at (0, 0, 4)' 'Raft built Floor_Catcher at (0, 0, 5)' 'Raft net holds Plank' \
  'Raft new item: Plank 1' 'You have bought Cooker (Amount: 1)' 'You have bought Water Purifier (Amount: 1)' \
  'Raft placed Cooker at ' "Raft notice: You can't build it here" 'Raft placing WaterPurifier refused at ' \
  'Raft new item: Leaves 1' 'You have bought Leaves (Amount: 1)' 'Raft new item: Spear 1' 'changeState4' '>地图a.sav' '>地图a.sav'
# Each shop item came once (a tap under the notice went to the item, not to the notice).
for item in Leaves Spear; do
  [[ $(grep -c "Raft new item: $item 1\$" "$log") == 1 ]] || { echo "$item was not bought exactly once"; exit 1; }
done
active PremiumMapWindow artifacts/raft-home/premium.json
grep -A4 '"name": "PremiumMapWindow"' artifacts/raft-home/list.json | grep -q '"activeInHierarchy": false' || { echo "the premium maps did not close"; exit 1; }
active WindowGameList artifacts/raft-home/list.json
grep -A4 '"name": "Select"' artifacts/raft-home/home.json | grep -q '"activeInHierarchy": true' || { echo "Home did not bring the selector back"; exit 1; }
! grep -q '"name": "Gameplay"' artifacts/raft-home/home.json || { echo "Home left the raft scene loaded"; exit 1; }
"${app[@]}" --headless --channel overseas --frames 200 --input app/scripts/raft-stations-home-again.txt --data-dir artifacts/raft-home \
  --dump-tree 190:artifacts/raft-home/again.json >/dev/null
milestones artifacts/raft-home/harbor.log 'Raft loaded Cooker: Empty' 'Raft map "地图a" loaded'
[[ $(grep -c '"name": "prefab_floor(Clone)"' artifacts/raft-home/again.json) == 7 ]] || { echo "the seven floors are not back"; exit 1; }
want '"text": "1 Hook\n13 Plank\n1 Rope\n1 Scrap\n1 Hammer\n1 WaterPurifier\n1 Leaves\n1 Spear\n"' artifacts/raft-home/again.json
clean "$log" artifacts/raft-home/harbor.log

step "hooking debris, a fishing rod crafted, a fish, the weather and the shark, twice from fresh data folders (app/scripts/raft-hook-craft.txt)"
for run in 1 2; do
  rm -rf artifacts/raft-tools-$run
  "${app[@]}" --headless --channel overseas --frames 22000 --input app/scripts/raft-hook-craft.txt --data-dir artifacts/raft-tools-$run \
    --dump-tree 20890:artifacts/raft-tools-$run/death.json >/dev/null
  log=artifacts/raft-tools-$run/harbor.log
  milestones "$log" 'Raft map "地图a" created' 'Raft hook thrown, charge 1.00' 'Raft hook landed at' 'Raft new item: Plank 1' 'Raft hook back with 1 items' \
    'Raft new item: Scrap 1' 'Raft new item: Leaves 1' 'Raft weather: ' 'Raft new item: Leaves 1' 'changeState5' 'Raft quick slot 1 holds Plank' \
    'changeState6' 'Raft notice: Successfully crafted Rope. You can find it in your Inventory.' \
    'Raft notice: Successfully crafted Rope. You can find it in your Inventory.' \
    'Raft notice: Successfully crafted Fishing Rod. You can find it in your Inventory.' 'Raft rod cast' 'Raft notice: You have caught a ' \
    "Raft notice: Beware! There's a shark in the water!" 'Raft shark bit the player' 'Raft: the player died: You’ve been killed by a shark!' \
    'changeState3' "Raft notice: You’ve been killed by a shark! You've lost all your items!" 'Raft new item: Hook 1' 'Harbor stopped after 22000 frames'
  want '"text": "YOU\u2019VE BEEN KILLED BY A SHARK!"' artifacts/raft-tools-$run/death.json
  clean "$log"
  grep -E 'Raft (hook|new item|shark|weather|notice|quick slot|rod|: the player)' "$log" | cut -d' ' -f3- > artifacts/raft-tools-$run/milestones.txt
done
diff -q artifacts/raft-tools-1/milestones.txt artifacts/raft-tools-2/milestones.txt || { echo "the second tools run differed from the first"; exit 1; }

step "a raft session by input alone: gold, the daily reward, the night bought, options, the map picture; again on it (app/scripts/raft-long-session*.txt)"
rm -rf artifacts/raft-long
"${app[@]}" --headless --frames 900 --input app/scripts/raft-long-session.txt --data-dir artifacts/raft-long --dump-tree 680:artifacts/raft-long/list.json >/dev/null
log=artifacts/raft-long/first.log
mv artifacts/raft-long/harbor.log "$log"
milestones "$log" 'Raft map "地图a" created' 'ProcessBoughtProduct:qrs.gold_pack_8' 'changeState11' 'Raft notice: 你已经收到了你每天的奖励' 'changeState1' \
  'changeState8' 'Raft notice: 购买完成!' 'changeState4' 'changeState9' 'Raft options: look sensitivity' 'Harbor stopped after 900 frames'
want '"gold_amount": 490' artifacts/raft-long/prefs.json
[[ -s "artifacts/raft-long/mapimgs/地图a.jpg" ]] || { echo "the map list took no picture of the map"; exit 1; }
active MapPreview artifacts/raft-long/list.json
"${app[@]}" --headless --frames 260 --input app/scripts/raft-long-session-again.txt --data-dir artifacts/raft-long \
  --dump-tree 100:artifacts/raft-long/again-list.json --dump-tree 250:artifacts/raft-long/again-daily.json >/dev/null
milestones artifacts/raft-long/harbor.log 'Raft map "地图a" loaded' 'changeState11'
active MapPreview artifacts/raft-long/again-list.json
active AfterClaimed artifacts/raft-long/again-daily.json
clean "$log" artifacts/raft-long/harbor.log

step "into the raft game from a fresh data folder (app/scripts/raft-enter.txt)"
rm -rf artifacts/raft
"${app[@]}" --headless --frames 700 --input app/scripts/raft-enter.txt --data-dir artifacts/raft \
  --dump-tree 400:artifacts/raft/drift-a.json --dump-tree 700:artifacts/raft/drift-b.json
# The scene up, its systems in child order, the strip, the seeded debris.
milestones artifacts/raft/harbor.log 'Raft scene Gameplay is up' 'Raft: Init BuildSystem' 'Raft: 36 floors laid' 'Raft: Init ItemSystem' \
  'Raft: 15 floating items seeded' 'Raft: Init CraftSystem' 'Raft: Init InventorySystem' 'Raft: Init ScoreSystem' 'Raft: Init MainSystem' 'Raft: Init DataSystem'
# under NAME TEXT FILE: how many lines holding TEXT lie inside the object NAME of the dump FILE.
under() { awk -v name="$1" -v want="$2" '
  index($0, "\"name\": \"" name "\"") { match($0, /^ */); ind = RLENGTH; inside = 1; next }
  inside && /"name": "/ { match($0, /^ */); if (RLENGTH <= ind) inside = 0 }
  inside && index($0, want) { n++ }
  END { print n + 0 }' "$3"; }
[[ $(under staticWorldParent '"type": "Buildable"' artifacts/raft/drift-a.json) -eq 36 ]] || { echo "staticWorldParent does not hold the 36 floors"; exit 1; }
# The oldest floating item of the first dump, found again by its x in the second, has drifted along +z.
read -r x1 _ z1 <<<"$(grep -A5 '"tag": "Items"' artifacts/raft/drift-a.json | grep -m1 '"position"' | sed 's/.*"position": "\(.*\)".*/\1/')"
read -r x2 _ z2 <<<"$(grep -A5 '"tag": "Items"' artifacts/raft/drift-b.json | grep '"position"' | sed 's/.*"position": "\(.*\)".*/\1/' | awk -v x="$x1" '$1 == x' | head -1)"
[[ -n "$x1" && "$x2" == "$x1" ]] && awk -v a="$z1" -v b="$z2" 'BEGIN { exit !(b > a + 1) }' || { echo "no floating item drifted along +z between the dumps ($x1 $z1, $x2 $z2)"; exit 1; }

step "the raft scene in a window by day and at dusk (menu camera: the strip on the sea, debris drifting)"
rm -rf artifacts/raft-day artifacts/raft-dusk
"${XVFB[@]}" "${app[@]}" --scene Gameplay --frames 300 --screenshot 300:artifacts/raft-day.png --data-dir artifacts/raft-day
mkdir -p artifacts/raft-dusk
printf '{"ints":{"is_playing_first_time":1,"sensiv_first_time":1},"floats":{"game_time":17.8}}' > artifacts/raft-dusk/prefs.json
"${XVFB[@]}" "${app[@]}" --scene Gameplay --frames 300 --screenshot 300:artifacts/raft-dusk.png --data-dir artifacts/raft-dusk
shots raft-day raft-dusk

step "raft screens in a window: main menu in Chinese and English, new game, HUD by day, the view from the water, options, help, map list, revoke-death window"
"${XVFB[@]}" "${app[@]}" --frames 430 --input app/scripts/raft-shots.txt --data-dir artifacts/raft-shots \
  --screenshot 50:artifacts/raft-menu-zh.png --screenshot 75:artifacts/raft-new-game.png --screenshot 160:artifacts/raft-hud-day.png \
  --screenshot 250:artifacts/raft-options.png --screenshot 350:artifacts/raft-help.png --screenshot 420:artifacts/raft-map-list.png
"${XVFB[@]}" "${app[@]}" --frames 290 --input app/scripts/raft-water-shot.txt --data-dir artifacts/raft-water --screenshot 280:artifacts/raft-water.png
"${XVFB[@]}" "${app[@]}" --frames 60 --channel overseas --input app/scripts/raft-shots.txt --data-dir artifacts/raft-shots-en --screenshot 50:artifacts/raft-menu-en.png
# The first map's save with one breath of health and no drink left: the load is a death, the revoke window opens.
rm -rf artifacts/raft-dead && cp -r artifacts/raft-shots artifacts/raft-dead
sed -i '/"地图a.sav": /{s/\\"health\\":[0-9.e+-]*/\\"health\\":0.01/; s/\\"drink\\":[0-9.e+-]*/\\"drink\\":0/}' artifacts/raft-dead/prefs.json
"${XVFB[@]}" "${app[@]}" --frames 150 --input app/scripts/raft-first-map-again.txt --data-dir artifacts/raft-dead --screenshot 140:artifacts/raft-revoke.png
want 'Raft: the player died' artifacts/raft-dead/harbor.log
shots raft-menu-zh raft-menu-en raft-new-game raft-hud-day raft-water raft-options raft-help raft-map-list raft-revoke
