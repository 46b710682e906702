#!/usr/bin/env bash
# The fishing game's checks: the road to Play, a new player's first cast, a long session and the app again on it,
# a first catch and the app again on it; all headless from fresh data folders, by input scripts.
source "$(dirname "$0")/lib.sh"

# gold_shown FILE: the top bar's gold text in the dump FILE, without its group separators.
gold_shown() { grep -A24 '"name": "GoldText"' "$1" | grep -m1 '"text"' | sed 's/.*"text": "\(.*\)".*/\1/' | tr -d ,; }

step "fishing road from a fresh data folder (input script)"
rm -rf artifacts/road
"${app[@]}" --headless --frames 520 --input app/scripts/fishing-road.txt --data-dir artifacts/road --dump-tree 520:artifacts/road/tree.json
grep -qF '"activeScene": "Play"' artifacts/road/tree.json || { echo "the fishing road did not reach Play"; exit 1; }
milestones artifacts/road/harbor.log 'replaced by "health"' 'Fishing scene Start is up' 'Fishing scene Logo is up' 'Logo: 25 tables loaded' \
  'Logo: a new player, every record written' 'Scene loading screen: shown' 'Fishing scene Play is up' 'Scene loading screen: hidden'

step "a new player's first cast from a fresh data folder (app/scripts/fishing-first-cast.txt)"
rm -rf artifacts/first-cast
"${app[@]}" --headless --frames 2700 --input app/scripts/fishing-first-cast.txt --data-dir artifacts/first-cast \
  --dump-tree 1000:artifacts/first-cast/cartoon.json --dump-tree 1850:artifacts/first-cast/step1.json \
  --dump-tree 2100:artifacts/first-cast/step5.json --dump-tree 2250:artifacts/first-cast/button.json \
  --dump-tree 2590:artifacts/first-cast/reeling.json
want '"name": "UICartoon"' artifacts/first-cast/cartoon.json
want '"name": "TapTutorial(Clone)"' artifacts/first-cast/step1.json
want '"name": "FocusTapTutorialFishingButton(Clone)"' artifacts/first-cast/step5.json
active FishingButton artifacts/first-cast/button.json
want '"name": "ReelingTutorial(Clone)"' artifacts/first-cast/reeling.json

step "a long session by input alone from a fresh data folder, then the app started again on it (app/scripts/fishing-long-session*.txt)"
rm -rf artifacts/long
# The framework's error lines reach the log (a missing row or a failed check); its warnings are left out, since
# sailing against the move limit fills the three-copy pool of its notice and says so each time.
"${app[@]}" --headless --frames 41800 --framework-log Error --input app/scripts/fishing-long-session.txt --data-dir artifacts/long \
  --dump-tree 41795:artifacts/long/end.json
log=artifacts/long/harbor.log
milestones "$log" 'Logo: a new player, every record written' '>>tagName:SuccessKeepButton' 'Catch: fish' 'Aquarium 1: fish' 'Fish net: ' \
  'showAds reward' '>>tagName:TutorialRodUpgrade' 'Upgrade: Rod to Lv 2' 'Fishing scene Aquarium is up' 'gold collected from the safe' \
  'Upgrade: Rod to Lv 3' 'Boat 2 bought for 1000 gold' 'Fish net: ' 'Boat 2 equipped' 'Upgrade: FishLine to Lv 2' 'Catch: fish 8 landed' \
  '打开书' 'Book: sailing to sea 2' 'Fishing scene LoadMap is up' 'Fishing scene Play is up' 'Pause window: the game is paused' \
  'Pause window: the game resumes' 'Fishing: the app quits with' 'Harbor stopped after 41800 frames'
# The double press on the rod's upgrade during its tutorial step pays once.
[[ $(grep -cF 'Upgrade: Rod to Lv' "$log") -eq 2 ]] || { echo "$log: the rod was not upgraded exactly twice"; exit 1; }
catches=$(grep -cF 'Catch: fish' "$log")
((catches >= 10)) || { echo "$log: $catches catches, not ten"; exit 1; }
kept=$(grep -F 'Fishing: the app quits with ' "$log" | tail -1 | sed 's/.*the app quits with //')
# The top bar shows the gold the store holds.
[[ "$(gold_shown artifacts/long/end.json) gold," == "${kept%% *} gold," ]] || { echo "the top bar shows $(gold_shown artifacts/long/end.json) gold; the first run quit with \"$kept\""; exit 1; }
"${app[@]}" --headless --frames 2100 --framework-log Error --start-time 2026-01-01T12:30:00 --input app/scripts/fishing-long-session-again.txt --data-dir artifacts/long \
  --dump-tree 1400:artifacts/long/again-gear.json --dump-tree 2050:artifacts/long/again-aquarium.json
read=$(grep -F 'Logo: a returning player: ' "$log" | tail -1 | sed 's/.*a returning player: //')
[[ -n "$kept" && "$kept" == "$read" ]] || { echo "the second launch read \"$read\", the first quit with \"$kept\""; exit 1; }
for part in 'sea 2' 'boat 2' 'rod Lv 3' 'line Lv 2' '3 in the aquarium'; do
  [[ "$read" == *"$part"* ]] || { echo "the second launch read \"$read\": no \"$part\""; exit 1; }
done
want '"name": "FishMap_2"' artifacts/long/again-gear.json
want '"text": "Lv 3"' artifacts/long/again-gear.json
[[ $(grep -c '"name": "UIAquariumFishLayoutGroupItem(Clone)"' artifacts/long/again-aquarium.json) -ge 3 ]] || { echo "the aquarium lost its fish rows"; exit 1; }
# Nothing missing on the way: no sprite, string, template, sound or row was looked for in vain, nothing failed.
clean "$log"

step "a new player's first catch from a fresh data folder, then the app again on it (app/scripts/fishing-first-catch*.txt)"
rm -rf artifacts/first-catch
"${app[@]}" --headless --frames 3800 --framework-log Max --input app/scripts/fishing-first-catch.txt --data-dir artifacts/first-catch \
  --dump-tree 1000:artifacts/first-catch/skipped.json --dump-tree 1390:artifacts/first-catch/step1.json \
  --dump-tree 2530:artifacts/first-catch/success.json --dump-tree 3790:artifacts/first-catch/idle.json
log=artifacts/first-catch/first.log
mv artifacts/first-catch/harbor.log "$log"
milestones "$log" 'Logo: a new player, every record written' 'PlayState : Cartoon' 'PlayState : Intro' 'PlayState : Idle' \
  'FishingState : Casting' 'FishingState : Reeling' 'FishingState : ReelingEnd' 'pushNavigation UISuccessWindow' \
  'Catch: fish' 'FishingState : Idle' 'popNavigation UISuccessWindow' 'Gold: +' 'Fish net: 1 fish sold for' 'Gold: +' \
  'popNavigation UICarryWindow' 'Harbor stopped after 3800 frames'
# The skip button's tap ended the cartoon (it would have played on to frame 1250 or so).
grep -qF '"name": "UICartoon"' artifacts/first-catch/skipped.json && { echo "the cartoon's skip button did not skip"; exit 1; }
want '"name": "TapTutorial(Clone)"' artifacts/first-catch/step1.json
want '"name": "UISuccessWindow"' artifacts/first-catch/success.json
grep -qE '"name": "UI[A-Za-z]*Window"' artifacts/first-catch/idle.json && { echo "a window is still open at the end of the first catch"; exit 1; }
gold=$(grep -F 'Gold: ' "$log" | tail -1 | sed 's/.*, \([0-9]*\) saved.*/\1/')
[[ "$(gold_shown artifacts/first-catch/idle.json)" == "$gold" ]] || { echo "the top bar shows $(gold_shown artifacts/first-catch/idle.json) gold; $gold saved"; exit 1; }
"${app[@]}" --headless --frames 1600 --framework-log Max --input app/scripts/fishing-first-catch-again.txt --data-dir artifacts/first-catch \
  --dump-tree 1590:artifacts/first-catch/book.json
again=artifacts/first-catch/harbor.log
read=$(grep -F 'Logo: a returning player: ' "$again" | tail -1 | sed 's/.*a returning player: //')
[[ "$read" == "$gold gold, "* && "$read" == *"1 kinds in the book"* ]] || { echo "the second launch read \"$read\"; the first saved $gold gold and one kind of fish"; exit 1; }
want '"text": "1/27"' artifacts/first-catch/book.json
# Nothing missing on either launch: no sprite, string, template, sound or row was looked for in vain, nothing failed.
clean "$log" "$again"
