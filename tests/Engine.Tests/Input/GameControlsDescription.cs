/*
 * Supplies the input description as one JSON constant with a single action map, "Player". The map
 * has two lists that work together: the actions say what can happen and how each behaves, and the
 * bindings tie device control paths to them. A binding refers to its action by name, and the
 * binding tests look actions up by the same names, so renaming one means changing the action, its
 * bindings and the tests together. Nothing here runs; the text takes effect only when an input
 * asset is built from it.
 */
namespace Engine.Tests.Input;

/// <summary>The game's "GameControls" input description, as the game embeds it.</summary>
internal static class GameControlsDescription
{
    /// <summary>
    /// Several bindings may name one action as alternatives: Accelerate answers to w, upArrow,
    /// leftStick/up and rightTrigger. One control may also feed several actions: tab drives Pause
    /// and ToggleCursor, and shift drives Jump and Boost. The left mouse button reaches Shoot by
    /// its own path and PointerClick through &lt;Pointer&gt;/press, while a touch sets off only
    /// PointerClick. Look is the only Value action and the only one with initialStateCheck on; Zoom
    /// is the only PassThrough. Keep the spelling "Deccelerate", which bindings and tests share. In
    /// this raw literal, the indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Json = """
        {
            "name": "GameControls",
            "maps": [
                {
                    "name": "Player",
                    "id": "06835a4b-11a0-43bd-9b4e-70b0800f7140",
                    "actions": [
                        {
                            "name": "Look",
                            "type": "Value",
                            "id": "12d9abbd-e657-454b-9317-4316b3c7a38f",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Accelerate",
                            "type": "Button",
                            "id": "9c6290d6-bc21-4021-8eee-1c147b3a49e2",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Deccelerate",
                            "type": "Button",
                            "id": "a4cfc611-21ba-4c47-84c0-6b4ac59bcbac",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "SteerRight",
                            "type": "Button",
                            "id": "35265d37-ae2d-42c4-b4d1-1b15bbec3564",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "SteerLeft",
                            "type": "Button",
                            "id": "b3e367d7-093c-43f0-9211-159fc5f07f9b",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Brake",
                            "type": "Button",
                            "id": "9efc92c9-6680-436e-86a8-2c219242a5e1",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Shoot",
                            "type": "Button",
                            "id": "d7e1f6c8-0f08-4935-906a-b71c4c08874d",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Zoom",
                            "type": "PassThrough",
                            "id": "0d679356-5509-489d-8f21-b0bdffe7f842",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Pause",
                            "type": "Button",
                            "id": "afbbe731-1db8-4395-9fd1-85884f2046bb",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Jump",
                            "type": "Button",
                            "id": "f727d706-9374-42bd-94d5-64884f4e8399",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Blinkers",
                            "type": "Button",
                            "id": "329f9bf4-e0a0-49b4-bb45-f770ec15c1b5",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Camera",
                            "type": "Button",
                            "id": "4b736607-b084-4136-8ee7-003274604b5c",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "RearView",
                            "type": "Button",
                            "id": "b148c707-04ba-4b5f-85a5-1bf17b6837a9",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "ToggleCursor",
                            "type": "Button",
                            "id": "bfce08e2-9d23-4377-adac-0f4fd1df4d7d",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Restart",
                            "type": "Button",
                            "id": "dcd40385-f37d-4998-b0a9-86a4d3672c2c",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Results",
                            "type": "Button",
                            "id": "ebd42e16-4ebe-4596-9433-b8189f2e5ddd",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "PointerClick",
                            "type": "Button",
                            "id": "4259752d-db70-401e-9818-d3009b64fef3",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Boost",
                            "type": "Button",
                            "id": "322a9db0-cd07-4f0d-abff-7c07f03987c9",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "BoostAd",
                            "type": "Button",
                            "id": "0e956c05-0afd-4f57-81bd-539940eb0f65",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "6993eeca-e106-4afa-bc7b-cb8d92dcbbe6",
                            "path": "<Mouse>/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "4c8d453a-1b30-46c4-9ea4-1b6b4bca8a87",
                            "path": "<Touchscreen>/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "0adcc091-8bd5-4aa1-8ba0-523ffdaacfd5",
                            "path": "<Gamepad>/rightStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5595e4da-b9db-48c6-b479-f970cbf6c463",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Accelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3277afdc-085b-4ef1-adb4-969afc108f54",
                            "path": "<Gamepad>/leftStick/up",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Accelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "5137f7ff-5d9d-4cdd-bf0a-d3ebf676864c",
                            "path": "<Keyboard>/upArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Accelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "d1248b4c-5c52-4815-8f9a-31828bd1fc6a",
                            "path": "<Gamepad>/rightTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Accelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "6f6b3175-318d-48cd-9c13-a91ab0e90827",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Deccelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "9c2af778-40c5-4941-bc5d-db9f92b46ba7",
                            "path": "<Gamepad>/leftStick/down",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Deccelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f958c1e7-1a3d-442c-a2bc-e49484dc28b8",
                            "path": "<Keyboard>/downArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Deccelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "1c719dbb-0106-4305-a6a8-24c09b3c35a1",
                            "path": "<Gamepad>/leftTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Deccelerate",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "cc3977fd-afe9-461e-8faf-ed43e04dfbf6",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SteerRight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "234304e8-df69-44b0-ba06-fbbd9223b410",
                            "path": "<Gamepad>/leftStick/right",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SteerRight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3d07cb4c-d0f5-4468-a61a-fc92e4116cee",
                            "path": "<Keyboard>/rightArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SteerRight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "336540c0-35f4-4b26-9a9f-af51d3881ede",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SteerLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "4c315b0e-6a39-4287-ae76-f96d1fdd2898",
                            "path": "<Gamepad>/leftStick/left",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SteerLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "34b0f387-1e7f-4927-b511-8fba32386ed9",
                            "path": "<Keyboard>/leftArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SteerLeft",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "58727d21-b541-49b7-bd96-acdd7ea48e26",
                            "path": "<Keyboard>/space",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "fe8be8b4-9c22-4db2-b9ce-58572ff5588b",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Brake",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "a5f25de6-704e-4320-99c3-51bc3d149262",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Shoot",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "600dd64e-bd28-40d9-97c1-149963413b8d",
                            "path": "<Gamepad>/buttonWest",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Shoot",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "1eb76335-7f5a-46b7-8720-d0a07a62e084",
                            "path": "<Mouse>/scroll/y",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Zoom",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "aa207983-b1da-4bac-8620-67f23d43941e",
                            "path": "<Keyboard>/tab",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pause",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "66771ff0-1a05-44eb-b186-92be986ffb74",
                            "path": "<Keyboard>/p",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pause",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b1e91ceb-bc2c-4092-88f2-fba6bd4dda29",
                            "path": "<Gamepad>/start",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Pause",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "fa79c9fc-0d57-4cf8-b60a-9bf0e8c56b8e",
                            "path": "<Keyboard>/shift",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Jump",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c4b26c7c-8f82-4faf-ba88-3c231db71325",
                            "path": "<Keyboard>/t",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Blinkers",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "90bbdfaf-b791-417e-bbe7-552956733e71",
                            "path": "<Keyboard>/c",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Camera",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "74ca3d28-35a1-420f-a0a4-163dab6520b3",
                            "path": "<Keyboard>/v",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "RearView",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3c7d2002-dd95-484c-9197-645a79313886",
                            "path": "<Keyboard>/tab",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ToggleCursor",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f29018ab-ee99-4ec6-8953-474d71ea5c9b",
                            "path": "<Keyboard>/r",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Restart",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e78249dc-8559-4565-a756-e296575f34cf",
                            "path": "<Keyboard>/f",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Results",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e415c116-f9a2-422f-aab9-99971c399aa4",
                            "path": "<Pointer>/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "PointerClick",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "2381675b-04a1-4c8c-af49-4f4cb8b1fa88",
                            "path": "<Keyboard>/shift",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Boost",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f1c8e2d3-6cc5-45bb-ba6d-cd75787cbcb8",
                            "path": "<Keyboard>/alt",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "BoostAd",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;
}
